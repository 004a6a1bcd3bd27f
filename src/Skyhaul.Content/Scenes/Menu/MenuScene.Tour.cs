/*
 * Drives the menu to a chosen screen without a player, for taking screenshots. AddTour reads the
 * station from the environment and, if one is named, creates a MenuTour holding the controller,
 * panels and rewards. Its Start launches the Walk coroutine, which waits for the menu to appear,
 * clears the daily reward and then calls the controller's click methods with pauses between them.
 * The steps rely on the references BuildPanels has set, so the tour is added after the panels.
 */
using System.Collections;
using Skyhaul.Engine.Core;
using Skyhaul.Content.Scenes.Menu.Panels;
using Skyhaul.Engine.Routines;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Menu;

namespace Skyhaul.Content.Scenes.Menu;

public sealed partial class MenuScene
{
    /// <summary>
    /// For screenshots: SKYHAUL_MENU_TOUR names a station or dialog ("main", "levels", "events", "garage", "skins",
    /// "buytruck", "buypaint", "settings", "rate", "exit", "reward", "gift", "loading") that the menu walks to once
    /// it is filled, pressing what a player would press; "focus" there shows the keyboard focus on a button.
    /// </summary>
    private static void AddTour(MainMenuManager m, MenuPanelsView panels, MenuRewards rewards)
    {
        // Unset, empty or blank means no tour, and then no object is created at all.
        string? station = Environment.GetEnvironmentVariable("SKYHAUL_MENU_TOUR");
        if (string.IsNullOrWhiteSpace(station))
        {
            return;
        }
        MenuTour tour = new GameObject("MenuTour").AddComponent<MenuTour>();
        tour.Menu = m;
        tour.Rewards = rewards;
        tour.Panels = panels;
        // The switch in Walk compares exact lower-case names, so " Garage " has to become "garage"
        // here to match.
        tour.Station = station.Trim().ToLowerInvariant();
    }
}

/// <summary>Walks the menu to one station for a screenshot; see <see cref="MenuScene"/>.</summary>
internal sealed class MenuTour : Component
{
    /// <summary>
    /// AddTour fills these fields right after adding the component; Walk reads them without null
    /// checks, so they must be set before Start runs.
    /// </summary>
    public MainMenuManager Menu = null!;
    public MenuRewards Rewards = null!;
    public MenuPanelsView Panels = null!;
    public string Station = "";

    public override void Start() => StartCoroutine(Walk());

    private IEnumerator Walk()
    {
        // Waits one frame at a time until the title is gone and either the main panel or the level
        // selection is active. A hidden title alone is not enough, since neither panel may be up
        // yet.
        while (Menu.TitleScreen.ActiveSelf || !(Menu.MainMenuPanel.ActiveSelf || Menu.LevelSelectionPanel.ActiveSelf))
        {
            yield return null;
        }
        yield return new WaitForSeconds(1.5f);
        // An open daily reward is claimed first, so that it does not lie over the station being
        // photographed.
        if (Rewards.DailyPanel.ActiveSelf)
        {
            Rewards.Daily.ClickClaimOnce();
            yield return new WaitForSeconds(1.5f);
        }
        MainMenuManager m = Menu;
        // A name without a case, such as "main", does nothing more and leaves the menu where the
        // wait ended.
        switch (Station)
        {
            // These stations share one path and leave it at different depths: "levels" stops after
            // the world is opened, "garage" after the first level is chosen, and the others go on
            // from there.
            case "levels" or "garage" or "skins" or "buytruck" or "buypaint" or "loading":
                m.ClickCampaign();
                yield return new WaitForSeconds(0.8f);
                m.ClickScene1();
                yield return new WaitForSeconds(1f);
                if (Station == "levels")
                {
                    break;
                }
                m.ClickLevel(0);
                yield return new WaitForSeconds(1.5f);
                if (Station == "buytruck")
                {
                    // Moves one truck along before pressing purchase, so the dialog is asked for
                    // the second truck in browsing order if the garage opened on the first.
                    m.ClickNextTruck();
                    yield return new WaitForSeconds(1f);
                    m.ClickPurchaseCar();
                }
                else if (Station is "skins" or "buypaint")
                {
                    m.ClickOpenSkins();
                    yield return new WaitForSeconds(1f);
                    // Index 2 is the third paint. "skins" stops with it selected, and "buypaint"
                    // goes on to press the price of the same paint.
                    m.ClickSkin(2);
                    if (Station == "buypaint")
                    {
                        yield return new WaitForSeconds(0.5f);
                        m.ClickPurchaseSkin(2);
                    }
                }
                else if (Station == "loading")
                {
                    m.ClickSelect();
                }
                break;
            case "events":
                m.ClickEvent();
                break;
            case "focus":
                Panels.Canvas.GameObject.GetComponent<FocusNavigator>()?.Focus(Panels.Main.CampaignButton);
                break;
            case "settings":
                m.ClickSettings();
                break;
            case "rate":
                m.ShowRateUsPanel();
                break;
            case "exit":
                m.OpenExitPanel();
                break;
            case "reward":
                // The reward and gift dialogs are shown by switching on the panel and setting its
                // animator flag directly, so none of the controller's click methods runs for them.
                m.RewardPanel.SetActive(true);
                m.RewardPanelAnimator.SetBool("showing", true);
                break;
            case "gift":
                m.GiftPanel.SetActive(true);
                m.GiftPanelAnimator.SetBool("showing", true);
                break;
        }
    }
}
