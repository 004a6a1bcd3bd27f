using Skyhaul.Engine.Core;

namespace Skyhaul.Game.Rewards;

/// <summary>What one day of the daily reward pays: set in the scene on the day entry's highlight.</summary>
public sealed class ItemType : Component
{
    public enum MyType
    {
        Cash = 0,
        Gems = 1,
    }

    public MyType RewardType;
    public int GiveThisCount;
}
