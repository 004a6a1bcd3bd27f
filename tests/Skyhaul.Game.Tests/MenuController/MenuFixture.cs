/*
 * Builds the objects a MainMenuManager works on, without any real art or layout. Build creates the
 * panels first, then hangs animators on them, then fills the widgets, price tables, textures and
 * materials, using the small helpers above it. MenuRig calls it while loading the menu scene, once
 * per controller wanted. Tests find some objects by name and compare texts and positions with the
 * values set here, so names, array lengths and start states are part of what they rely on.
 */
using System.Numerics;
using Skyhaul.Engine.Animation;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.UI;
using Skyhaul.Game.Menu;
using Skyhaul.Game.Rewards;

namespace Skyhaul.Game.Tests.MenuController;

/// <summary>The small menu scene the controller tests run on; what a later scene builds with the panel kit.</summary>
internal static class MenuFixture
{
    /// <summary>
    /// Without a controller the animator has no states to play, but the tests can still read the
    /// bool parameters the menu sets on it.
    /// </summary>
    private static Animator Animated(GameObject go, AnimatorController? controller = null)
    {
        Animator a = go.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    /// <summary>
    /// Objects start inactive unless asked otherwise, so a test that finds one active knows the
    /// menu switched it on.
    /// </summary>
    private static GameObject Obj(string name, bool active = false)
    {
        var go = new GameObject(name);
        go.SetActive(active);
        return go;
    }

    private static Label Text(string name) => new GameObject(name).AddComponent<Label>();

    private static GameObject Anchor(string name, Vector3 position, Vector3 euler)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.Transform.EulerAngles = euler;
        return go;
    }

    /// <summary>
    /// Makes a new controller on each call, so no two buttons share one. No transition leads back
    /// to Idle, so a button that reads Idle has not been triggered yet.
    /// </summary>
    private static AnimatorController ButtonController()
    {
        var c = new AnimatorController();
        c.AddState("Idle", new AnimationClip("idle", 1f, loop: true));
        c.AddState("Normal", new AnimationClip("normal", 1f, loop: true));
        c.AddState("Selected", new AnimationClip("selected", 1f, loop: true));
        // Any-state transitions let a button go from Selected to Normal and back without a link
        // for each pair.
        c.AddAnyStateTransition("Normal", AnimatorCondition.Trigger("Normal"));
        c.AddAnyStateTransition("Selected", AnimatorCondition.Trigger("Selected"));
        return c;
    }

    private static Button[] LevelButtons(string world)
    {
        var buttons = new Button[15];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Names count from 1 while the array counts from 0: "world 1 level 1" is index 0.
            var go = new GameObject($"{world} level {i + 1}");
            buttons[i] = go.AddComponent<Button>();
            // The animator must sit on the button's own object, because MenuRig.ButtonState looks
            // it up from the button.
            Animated(go, ButtonController());
        }
        return buttons;
    }

    /// <summary>
    /// Calls make with 0 to n - 1. ToArray runs it once per index, so later reads see the same
    /// objects instead of building new ones.
    /// </summary>
    private static T[] Many<T>(int n, Func<int, T> make) => Enumerable.Range(0, n).Select(make).ToArray();

    /// <summary>Builds the menu scene: one controller and a plain object, animator or widget for each of its fields.</summary>
    public static MainMenuManager Build(Vector3 platformStart, bool withGift)
    {
        // NavigationTests counts root objects with this name to see how many controllers survive.
        var m = new GameObject("MainMenuManager").AddComponent<MainMenuManager>();

        // The navigation tests look panels up by these names to tell which one is showing, so a
        // renamed panel would count as hidden.
        m.MainMenuPanel = Obj("MainMenuPanel", active: true);
        m.AbovePanel = Obj("AbovePanel", active: true);
        m.LevelSelectionPanel = Obj("LevelSelectionPanel");
        m.EventSelectionPanel = Obj("EventSelectionPanel");
        m.GaragePanel = Obj("GaragePanel");
        m.SettingsPanel = Obj("SettingsPanel");
        m.RateUsPanel = Obj("RateUsPanel");
        m.ExitDialogue = Obj("ExitDialogue");
        m.LoadingScreen = Obj("LoadingScreen");
        m.RewardPanel = Obj("RewardPanel");
        m.GiftPanel = Obj("GiftPanel");
        m.PurchaseTruckPanel = Obj("PurchaseTruckPanel");
        m.PurchasePaintPanel = Obj("PurchasePaintPanel");
        m.TitleScreen = Obj("TitleScreen");

        m.MainMenuAnimator = Animated(m.MainMenuPanel);
        m.AbovePanelAnimator = Animated(m.AbovePanel);
        m.LevelSelectionAnimator = Animated(m.LevelSelectionPanel);
        m.EventSelectionAnimator = Animated(m.EventSelectionPanel);
        m.GarageAnimator = Animated(m.GaragePanel);
        m.SettingsAnimator = Animated(m.SettingsPanel);
        m.RateUsAnimator = Animated(m.RateUsPanel);
        m.ExitAnimator = Animated(m.ExitDialogue);
        // No field holds this animator; LoadingTests fetches it from the loading screen itself.
        Animated(m.LoadingScreen);
        m.LoadingBarAnimator = Animated(new GameObject("LoadingBar", m.LoadingScreen.Transform));
        var title = new AnimatorController();
        // The title is the only panel animator given a controller. Its clip lasts one second and,
        // unlike the button clips, is not set to loop.
        title.AddState("Title", new AnimationClip("title", 1f));
        m.TitleScreenAnimator = Animated(m.TitleScreen, title);
        m.RewardPanelAnimator = Animated(m.RewardPanel);
        m.GiftPanelAnimator = Animated(m.GiftPanel);
        m.PurchaseTruckPanelAnimator = Animated(m.PurchaseTruckPanel);
        m.PurchasePaintPanelAnimator = Animated(m.PurchasePaintPanel);

        // Starts away from all three anchors, so finding the camera at mainOffset proves that the
        // menu moved it.
        m.Camera = Anchor("Camera", new Vector3(40, 40, 40), Vector3.Zero);
        m.mainOffset = Anchor("mainOffset", new Vector3(0, 5, -10), new Vector3(10, 0, 0));
        // The yaw of 350 is 10 degrees short of a full turn, so a swing from mainOffset's yaw of 0
        // has a short way of 10 degrees and a long way of 350.
        m.belowOffset = Anchor("belowOffset", new Vector3(0, 2, -8), new Vector3(5, 350, 0));
        m.aboveOffset = Anchor("aboveOffset", new Vector3(2, 6, -4), new Vector3(30, 20, 0));

        m.soundSlider = new GameObject("soundSlider").AddComponent<Slider>();
        m.musicSlider = new GameObject("musicSlider").AddComponent<Slider>();
        // The handlers take no argument, so the new value passed by the slider is dropped here.
        m.soundSlider.OnValueChanged.Add(_ => m.ChangeSoundVolume());
        m.musicSlider.OnValueChanged.Add(_ => m.ChangeMusicVolume());

        // Both locks start visible, so an unlocked world passes only if the menu hides its image.
        m.Scene1LockedImage = Obj("Scene1LockedImage", active: true);
        m.Scene2LockedImage = Obj("Scene2LockedImage", active: true);
        m.Scene1LevelButtons = LevelButtons("world 1");
        m.Scene2LevelButtons = LevelButtons("world 2");
        m.scene1ScrollRect = new GameObject("scene1ScrollRect").AddComponent<ScrollView>();
        m.scene2ScrollRect = new GameObject("scene2ScrollRect").AddComponent<ScrollView>();

        m.scene1EventText = Text("scene1EventText");
        m.scene2EventText = Text("scene2EventText");
        m.Event1TimeRequiredText = Text("Event1TimeRequiredText");
        m.Event2TimeRequiredText = Text("Event2TimeRequiredText");
        m.Event1WinCashText = Text("Event1WinCashText");
        m.Event1WinGoldText = Text("Event1WinGoldText");
        m.Event2WinCashText = Text("Event2WinCashText");
        m.Event2WinGoldText = Text("Event2WinGoldText");
        // The four reward tables differ at each index, so a mix-up shows: index 2 gives 300 cash
        // and 3 gold for event 1, but 450 and 6 for event 2.
        m.Event1WinCash = Many(15, i => 100 * (i + 1));
        m.Event1WinGold = Many(15, i => i + 1);
        m.Event2WinCash = Many(15, i => 150 * (i + 1));
        m.Event2WinGold = Many(15, i => 2 * (i + 1));
        // The remainder keeps the text at five characters, so indices 10 to 14 repeat 0 to 4:
        // index 12 gives "02:30" again.
        m.event1TimeArray = Many(15, i => $"0{i % 10}:30");
        m.event2TimeArray = Many(15, i => $"1{i % 10}:45");
        // The textures are all white and differ only by name, which carries the index.
        m.event1LevelSprites = Many<Texture2D?>(15, i => Texture2D.Solid($"event1 {i}", Color.White));
        m.event2LevelSprites = Many<Texture2D?>(15, i => Texture2D.Solid($"event2 {i}", Color.White));
        m.Event1LevelImage = new GameObject("Event1LevelImage").AddComponent<Image>();
        m.Event2LevelImage = new GameObject("Event2LevelImage").AddComponent<Image>();

        m.LoadingText = Text("LoadingText");
        m.LoadingInfoText = Text("LoadingInfoText");

        m.RewardedAdsButton = Obj("RewardedAdsButton", active: true);
        m.VideoReadyglow = Obj("VideoReadyglow");
        m.VideoNotReady = Obj("VideoNotReady");
        m.VideoStatusText = Text("VideoStatusText");

        m.platform = new GameObject("platform");
        // The start comes from the caller, so tests can check the platform's shift relative to it.
        m.platform.Transform.Position = platformStart;
        m.TotalCashText = Text("TotalCashText");
        m.TotalGoldText = Text("TotalGoldText");
        m.CarPriceText = Text("CarPriceText");
        m.CarPricePanelText = Text("CarPricePanelText");
        m.informerCashText = Text("informerCashText");
        m.SkinGoldPanelText = Text("SkinGoldPanelText");
        m.informerGoldText = Text("informerGoldText");
        m.SkinGoldText = Many(24, s => Text($"SkinGoldText {s}"));
        // Every fourth skin costs 0 and the others ten times their index: 0, 10, 20, 30, 0, 50 and
        // so on.
        m.SkinPrices = Many(24, s => s % 4 == 0 ? 0 : 10 * s);

        // This is the rig's own static array, not a copy, so a change to an entry would reach
        // other tests. Its six entries set the length of the per-truck arrays below.
        m.CarPrices = MenuRig.TruckPrices;
        m.carDetails = Many(6, t => $"Truck {t + 1} details");
        m.CarTitlesAbove = Many(6, t => Obj($"CarTitleAbove {t}"));
        m.CarTitlesBelow = Many(6, t => Obj($"CarTitleBelow {t}"));
        m.SkinsPanel = Many(6, t => Obj($"SkinsPanel {t}"));
        m.BackButton = Obj("BackButton");
        m.hintTextGameObject = Obj("hintTextGameObject");
        m.RaceButton = Obj("RaceButton");
        m.PurchaseButton = Obj("PurchaseButton");
        m.CarInfoPanel = Obj("CarInfoPanel");
        m.CarLockedPanel = Obj("CarLockedPanel");
        m.carCounter = Text("carCounter");
        m.carDetailsText = Text("carDetailsText");
        m.carLockedText = Text("carLockedText");

        m.SkinLockedImages = Many(24, s => Obj($"SkinLocked {s}"));
        m.SkinPriceButtons = Many(24, s => Obj($"SkinPrice {s}"));
        // Only the body materials start with a texture; its "authored" name tells it apart from
        // the skins below.
        m.CarBodyMaterials = Many(6, t => new Material($"body {t}", Color.White, Texture2D.Solid($"authored body {t}", Color.White)));
        m.CarTyreMaterials = Many(6, t => new Material($"tyre {t}", Color.White));
        m.CarExtraMaterials = Many(6, t => new Material($"extra {t}", Color.White));
        m.CarBodyTextures = Many(24, s => Texture2D.Solid($"body skin {s}", Color.White));
        m.CarTyreTextures = Many(24, s => Texture2D.Solid($"tyre skin {s}", Color.White));
        m.CarExtraTextures = Many(24, s => Texture2D.Solid($"extra skin {s}", Color.White));
        m.PaintExplosion = Obj("PaintExplosion");

        // MenuRig asks for the gift only when it runs a time server; otherwise giftCheck is left
        // unset.
        if (withGift)
        {
            var gift = new GameObject("GiftButton");
            m.giftCheck = gift.AddComponent<GiftCheck>();
            m.giftCheck.GiftText = gift.AddComponent<Label>();
        }
        return m;
    }
}
