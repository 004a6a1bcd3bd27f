using Skyhaul.Engine.Core;
using Skyhaul.Platform.Network;

namespace Skyhaul.Game.Analytics;

/// <summary>
/// Starts the analytics SDK whenever the device is online and it has not done so since the network was last lost:
/// dependency check, remote-configuration defaults, fetch, and the one remote value the game uses,
/// <see cref="RewardedAdButton"/>. The SDK finishes on worker threads; their continuations (FirebaseManager.Start.cs)
/// write the flags below without locks, each a single value written whole, and the main thread reads them.
/// One persistent instance; a later copy destroys itself. The senders are in FirebaseManager.Events.cs.
/// </summary>
public sealed partial class FirebaseManager : Component
{
    public const string RewardedAdButtonKey = "RewardedAdButton";

    public static FirebaseManager? Instance;
    public static volatile bool isInitialized;
    public static volatile bool isVariablesFetched;

    public volatile bool isMenuAds;
    public bool isAdmob;
    public bool isFacebook;
    public bool isCorvid;
    public bool showLoadingOnMenu;
    public bool nextToMenu;
    public bool corvidAdsOnMenu;
    public string crossPromotionStoreLink = "";
    public string crossPromotionImageLink = "";
    public short adsPriority;
    public volatile bool RewardedAdButton;

    private bool isStartInitializeFirebase;

    public override void Start()
    {
        if (Instance == null || Instance.IsDestroyed)
        {
            Instance = this;
            GameObject.DontDestroyOnLoad(GameObject);
        }
        else
        {
            GameObject.Destroy(GameObject);
        }
        isInitialized = false;
        isVariablesFetched = false;
    }

    public override void Update()
    {
        // A copy lives to the end of the frame it destroyed itself in; it must not start a second initialisation.
        if (!ReferenceEquals(Instance, this))
        {
            return;
        }
        if (Reachability.IsReachable)
        {
            if (!isStartInitializeFirebase)
            {
                FireBaseInitilization();
                isStartInitializeFirebase = true;
            }
            return;
        }
        isStartInitializeFirebase = false;
        isInitialized = false;
        isVariablesFetched = false;
    }

    public override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }
}
