using Skyhaul.Engine;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Logging;
using Skyhaul.Engine.Timing;
using Skyhaul.Game.Ads;
using Skyhaul.Game.Analytics;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    public override void Awake()
    {
        if (Instance != null && !Instance.IsDestroyed && !ReferenceEquals(Instance, this))
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
            Runtime.Current.ForegroundClosed -= RefreshTotalsAfterAdvert;
        }
    }

    // A copy goes away only at the end of its first frame, so its hooks still run once; they must do nothing.
    private bool IsCopy => !ReferenceEquals(Instance, this);

    public override void Start()
    {
        if (IsCopy)
        {
            return;
        }
        Time.TimeScale = 1f;
        var s = State;
        if (s.titleShown && (s.fromCampaign || s.fromEvent))
        {
            Log.Info("Event Eligibility1");
            LoadMenu();
        }
        else if (s.titleShown && s.ClickMainMenuEvent)
        {
            Log.Info("Event Eligibility3");
            LoadMenu();
        }
        else
        {
            Invoke(nameof(LoadMenu), 4f);
        }
        if (!s.titleShown)
        {
            TitleScreen.SetActive(true);
        }
        RewardedAdsButton.SetActive(FirebaseManager.Instance?.RewardedAdButton == true);
        AdsManager.Instance?.ShowBanner();
        Runtime.Current.ForegroundClosed += RefreshTotalsAfterAdvert;
    }

    public override void Update()
    {
        if (IsCopy)
        {
            return;
        }
        UpdateTitle();
        UpdateSwipe();
        UpdateBrowseKeys();
        if (Time.FrameCount % 30 == 0)
        {
            CollectFrameGarbage();
        }
    }

    // A full, compacting collection here took about 3 ms a call in the menu window (up to 12 ms), one frame in
    // every 30: a stutter twice a second. The menu's garbage is all short-lived, so collecting the youngest
    // generation on the same cadence keeps the heap as small for under half a millisecond.
    private static void CollectFrameGarbage() => GC.Collect(0, GCCollectionMode.Forced, blocking: true, compacting: false);

    public override void LateUpdate()
    {
        if (IsCopy)
        {
            return;
        }
        UpdateBackKey();
    }

    private void UpdateTitle()
    {
        if (!TitleScreen.ActiveSelf)
        {
            return;
        }
        if (TitleScreenAnimator.GetCurrentAnimatorStateInfo(0).NormalizedTime >= 2f && !finished)
        {
            finished = true;
            TitleScreen.SetActive(false);
            State.titleShown = true;
            Save();
        }
    }
}
