/*
 * Holds the references the scene fills in and the state that the menu's click handlers and
 * routines share. The null! references have no value until the scene sets them, and a handler that
 * uses one earlier fails. Arrays start empty instead: looping over an empty one does nothing, but
 * picking an entry throws. In the garage, index and OverallSkinNumber pick matching entries from
 * several arrays, so those arrays must keep the same order.
 */
using System.Collections;
using System.Numerics;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Rewards;

namespace Skyhaul.Game.Menu;

/// <summary>
/// The menu scene's one controller: panels and their transitions, the camera's anchors, the level and event choice,
/// the garage and its skins, the currency totals, the dialogs and the reward panels. The concerns live in partial
/// files of their own; this file holds the scene-set references and the state, in the authored order.
/// </summary>
public sealed partial class MainMenuManager : Component
{
    /// <summary>
    /// Typed as nullable because there may be no menu at the moment, so callers need to check it.
    /// </summary>
    public static MainMenuManager? Instance;

    // Panels.
    public GameObject MainMenuPanel = null!;
    public GameObject AbovePanel = null!;
    public GameObject LevelSelectionPanel = null!;
    public GameObject EventSelectionPanel = null!;
    public GameObject GaragePanel = null!;
    public GameObject SettingsPanel = null!;
    public GameObject RateUsPanel = null!;
    public GameObject ExitDialogue = null!;
    public GameObject LoadingScreen = null!;
    /// <summary>
    /// Activated before its animator's "showing" flag is set, and deactivated 0.35 seconds after
    /// the flag is cleared, so that both animations have an active object to run on.
    /// </summary>
    public GameObject RewardPanel = null!;
    /// <summary>
    /// Cancelling waits 0.35 seconds before deactivating this panel; collecting the gift
    /// deactivates it in the same step that pays.
    /// </summary>
    public GameObject GiftPanel = null!;
    public GameObject PurchaseTruckPanel = null!;
    public GameObject PurchasePaintPanel = null!;
    public GameObject TitleScreen = null!;

    // Animation controllers.
    public Animator MainMenuAnimator = null!;
    public Animator AbovePanelAnimator = null!;
    public Animator LevelSelectionAnimator = null!;
    public Animator EventSelectionAnimator = null!;
    /// <summary>
    /// Carries two separate flags: "opened" for the skin view and "purchasing" for the paint dialog
    /// on top of it. Closing the dialog clears only the second, so the skin view stays open.
    /// </summary>
    public Animator GarageAnimator = null!;
    public Animator SettingsAnimator = null!;
    public Animator RateUsAnimator = null!;
    public Animator ExitAnimator = null!;
    public Animator LoadingBarAnimator = null!;
    public Animator TitleScreenAnimator = null!;
    public Animator RewardPanelAnimator = null!;
    public Animator GiftPanelAnimator = null!;
    public Animator PurchaseTruckPanelAnimator = null!;
    public Animator PurchasePaintPanelAnimator = null!;

    // Camera and its anchors.
    public GameObject Camera = null!;
    public GameObject mainOffset = null!;
    /// <summary>
    /// CloseSkins swings the camera to this anchor, and OpenSkins to aboveOffset.
    /// </summary>
    public GameObject belowOffset = null!;
    public GameObject aboveOffset = null!;

    // Navigation state.
    public bool fromCampaign;
    public bool fromEvents;
    /// <summary>
    /// Cleared by the callback that CloseSkins hands to SwingCamera, not by CloseSkins itself.
    /// </summary>
    private bool movingback;
    private bool isScene1Opened;
    private bool isScene2Opened;
    public bool showingEvent1;
    public bool showingEvent2;
    private bool finished;
    /// <summary>
    /// The running update of a currency total, or null when there is none. Confirming a skin
    /// purchase is ignored while it is set, and the refresh after an advert leaves the labels
    /// alone, so two routines do not write the same total. It has to return to null before another
    /// skin can be bought.
    /// </summary>
    private IEnumerator? defaultEnumerator;

    // Settings.
    public Slider soundSlider = null!;
    public Slider musicSlider = null!;

    // Level selection.
    public GameObject Scene1LockedImage = null!;
    public GameObject Scene2LockedImage = null!;
    public Button[] Scene1LevelButtons = Array.Empty<Button>();
    public Button[] Scene2LevelButtons = Array.Empty<Button>();
    public ScrollView scene1ScrollRect = null!;
    public ScrollView scene2ScrollRect = null!;

    // Event selection.
    public Label scene1EventText = null!;
    public Label scene2EventText = null!;
    public Label Event1TimeRequiredText = null!;
    public Label Event2TimeRequiredText = null!;
    public Label Event1WinCashText = null!;
    public Label Event1WinGoldText = null!;
    public Label Event2WinCashText = null!;
    public Label Event2WinGoldText = null!;
    public int[] Event1WinCash = Array.Empty<int>();
    public int[] Event1WinGold = Array.Empty<int>();
    public int[] Event2WinCash = Array.Empty<int>();
    public int[] Event2WinGold = Array.Empty<int>();
    public string[] event1TimeArray = Array.Empty<string>();
    public string[] event2TimeArray = Array.Empty<string>();
    public Texture2D?[] event1LevelSprites = Array.Empty<Texture2D?>();
    public Texture2D?[] event2LevelSprites = Array.Empty<Texture2D?>();
    public Image Event1LevelImage = null!;
    public Image Event2LevelImage = null!;

    // Loading screen.
    public Label LoadingText = null!;
    public Label LoadingInfoText = null!;

    // Video reward.
    public GameObject RewardedAdsButton = null!;
    /// <summary>
    /// CheckVideo keeps this and VideoNotReady in opposite states.
    /// </summary>
    public GameObject VideoReadyglow = null!;
    public GameObject VideoNotReady = null!;
    public Label VideoStatusText = null!;

    // Garage, skins and currency.
    public GameObject platform = null!;
    /// <summary>
    /// The selected truck, counted from 0. It picks the skin panel, the title and the three
    /// materials, and four times its value is the truck's base skin: 3 gives skin 12.
    /// </summary>
    public int index;
    /// <summary>
    /// True from the opening of the skin view until its closing begins, before the camera has swung
    /// back.
    /// </summary>
    public bool showing;
    public bool moving;
    private bool garageInitialized;
    /// <summary>
    /// Set on the first opening of the skin view, so later openings do not rebuild the locks and
    /// price buttons from the record.
    /// </summary>
    private bool skinsInitialized;
    private Vector3 fp;
    private Vector3 lp;
    private float dragDistance;
    public Label TotalCashText = null!;
    public Label TotalGoldText = null!;
    public Label CarPriceText = null!;
    public Label CarPricePanelText = null!;
    public Label informerCashText = null!;
    public Label SkinGoldPanelText = null!;
    public Label informerGoldText = null!;
    public Label[] SkinGoldText = Array.Empty<Label>();
    /// <summary>
    /// Gold prices indexed by the overall skin number, not by a position within one truck's panel.
    /// </summary>
    public int[] SkinPrices = Array.Empty<int>();

    // Garage.
    public int[] CarPrices = Array.Empty<int>();
    public string[] carDetails = Array.Empty<string>();
    public GameObject[] CarTitlesAbove = Array.Empty<GameObject>();
    public GameObject[] CarTitlesBelow = Array.Empty<GameObject>();
    /// <summary>
    /// One panel per truck; OpenSkins turns them all off before showing the selected one, so two
    /// never overlap.
    /// </summary>
    public GameObject[] SkinsPanel = Array.Empty<GameObject>();
    /// <summary>
    /// Hidden while the skin view is open and shown again by CloseSkins.
    /// </summary>
    public GameObject BackButton = null!;
    public GameObject hintTextGameObject = null!;
    public GameObject RaceButton = null!;
    public GameObject PurchaseButton = null!;
    public GameObject CarInfoPanel = null!;
    public GameObject CarLockedPanel = null!;
    public Label carCounter = null!;
    public Label carDetailsText = null!;
    public Label carLockedText = null!;

    // Paint skins.
    public int OverallSkinNumber;
    public GameObject[] SkinLockedImages = Array.Empty<GameObject>();
    public GameObject[] SkinPriceButtons = Array.Empty<GameObject>();
    /// <summary>
    /// The three material arrays have one entry per truck, while the texture arrays below have one
    /// per skin. With six trucks the last base skin is 5 * 4 = 20, so each texture array needs at
    /// least 21 entries.
    /// </summary>
    public Material[] CarBodyMaterials = Array.Empty<Material>();
    public Material[] CarTyreMaterials = Array.Empty<Material>();
    public Material[] CarExtraMaterials = Array.Empty<Material>();
    public Texture2D[] CarBodyTextures = Array.Empty<Texture2D>();
    public Texture2D[] CarTyreTextures = Array.Empty<Texture2D>();
    public Texture2D[] CarExtraTextures = Array.Empty<Texture2D>();
    /// <summary>
    /// Switched on when a skin is tried on, and again when closing the view takes an unowned one
    /// off.
    /// </summary>
    public GameObject PaintExplosion = null!;

    // Gift.
    public GiftCheck giftCheck = null!;

    /// <summary>The store-listing page the rate button opens.</summary>
    public string storeAddress = "https://play.google.com/store/apps/details?id=com.skyhaul.trucks";
}
