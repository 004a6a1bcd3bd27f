/*
 * Exercises the garage's paint shop: trying skins on, leaving it, and buying with gold. InSkinView
 * takes a rig already standing in the garage, opens the shop and hands the rig to the test, which
 * disposes it. The tests then call click handlers, step past the camera move or the purchase, and
 * tell which skin is on by the texture names of the truck's materials. Skin numbers run on across
 * trucks, so truck 1 falls back to skin 4.
 */
namespace Skyhaul.Game.Tests.MenuController;

public sealed class SkinTests
{
    private static string Body(MenuRig rig, int truck) => rig.Menu.CarBodyMaterials[truck].MainTexture!.Name;

    /// <summary>
    /// The extra shaping runs after the truck is set, so it can override it. The two assertions
    /// make sure that the camera has arrived and this truck's panel is open before a test goes on.
    /// </summary>
    private static MenuRig InSkinView(int truck, Action<Skyhaul.Game.State.SaveState>? more = null)
    {
        MenuRig rig = GarageTests.InGarage(s => { s.CarSelected = truck; more?.Invoke(s); });
        rig.Menu.ClickOpenSkins();
        rig.StepSeconds(0.75f);
        Assert.Equal(rig.Menu.aboveOffset.Transform.Position, rig.Menu.Camera.Transform.Position);
        Assert.True(rig.Menu.SkinsPanel[truck].ActiveSelf);
        return rig;
    }

    [Fact]
    public void TryingAnUnownedSkin_AndClosing_PutsTheBaseSkinBack_WithThePaintEffect()
    {
        using MenuRig rig = InSkinView(1);
        Assert.True(rig.Menu.SkinLockedImages[5].ActiveSelf);
        Assert.False(rig.Menu.SkinLockedImages[4].ActiveSelf);

        rig.Menu.ClickSkin(5);
        Assert.Equal("body skin 5", Body(rig, 1));
        Assert.Equal("tyre skin 5", rig.Menu.CarTyreMaterials[1].MainTexture!.Name);
        // Switched off by hand, so that finding it active at the end proves that closing the shop
        // started it.
        rig.Menu.PaintExplosion.SetActive(false);

        rig.Menu.ClickCloseSkins();
        rig.StepSeconds(0.75f);

        Assert.Equal("body skin 4", Body(rig, 1));
        Assert.Equal("extra skin 4", rig.Menu.CarExtraMaterials[1].MainTexture!.Name);
        Assert.True(rig.Menu.PaintExplosion.ActiveSelf);
        Assert.Equal(rig.Menu.belowOffset.Transform.Position, rig.Menu.Camera.Transform.Position);
        Assert.False(rig.Menu.showing);
    }

    /// <summary>
    /// SkinOwned is a bit mask with one bit per skin: 1 &lt;&lt; 2 is 4 and marks skin 2 as owned,
    /// while the other bits stay as they were.
    /// </summary>
    [Fact]
    public void TryingAnOwnedSkin_AndLeavingByTheBackKey_KeepsItOn_InTheGarage()
    {
        using MenuRig rig = InSkinView(0, s => s.SkinOwned |= 1 << 2);
        rig.Menu.ClickSkin(2);
        rig.Menu.PaintExplosion.SetActive(false);

        rig.Back();
        rig.StepSeconds(0.75f);

        Assert.Equal("body skin 2", Body(rig, 0));
        Assert.False(rig.Menu.PaintExplosion.ActiveSelf);
        Assert.True(rig.Menu.GaragePanel.ActiveSelf);
        Assert.True(rig.Menu.BackButton.ActiveSelf);
    }

    [Fact]
    public void BuyingWithExactlyThePrice_OwnsTheSkin_LeavesNoGold_AndDropsItsLock()
    {
        using MenuRig rig = InSkinView(0, s => s.gold = 30);
        rig.Menu.ClickPurchaseSkin(3);
        Assert.Equal("30", rig.Menu.SkinGoldPanelText.Text);
        // Asking to buy does not try the skin on, so the truck still wears its own texture.
        Assert.Equal("authored body 0", Body(rig, 0));

        rig.Menu.ClickPurchaseSkinConfirm();
        rig.Menu.ClickPurchaseSkinConfirm();
        // Both confirmations came without a frame between them. Ownership is already in the stored
        // record here, before any time passes, while the gold and the panels are checked after the
        // wait.
        Assert.True((rig.Stored.SkinOwned & (1 << 3)) != 0);
        rig.StepSeconds(1.4f);

        Assert.Equal(0, rig.Stored.gold);
        Assert.Equal("0", rig.Menu.TotalGoldText.Text);
        Assert.False(rig.Menu.SkinLockedImages[3].ActiveSelf);
        Assert.False(rig.Menu.SkinPriceButtons[3].ActiveSelf);
        Assert.False(rig.Menu.PurchasePaintPanel.ActiveSelf);
        Assert.Equal("authored body 0", Body(rig, 0));
    }

    /// <summary>
    /// Skin 3 costs 30, so 29 is the largest amount that must be refused.
    /// </summary>
    [Fact]
    public void NotEnoughGold_IsRefused()
    {
        using MenuRig rig = InSkinView(0, s => s.gold = 29);
        rig.Menu.ClickPurchaseSkin(3);
        rig.StepSeconds(0.1f);
        // Marked after a short wait, so that sounds from opening the question are not counted with
        // the refusal.
        rig.Mark();

        rig.Menu.ClickPurchaseSkinConfirm();
        rig.StepSeconds(1.5f);

        Assert.Equal(new[] { "errorSound" }, rig.CuesSinceMark());
        Assert.Equal(29, rig.State.gold);
        Assert.True(rig.Menu.PurchasePaintPanel.ActiveSelf);
    }
}
