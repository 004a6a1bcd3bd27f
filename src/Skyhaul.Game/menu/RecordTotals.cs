using System.Globalization;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.UI;
using Skyhaul.Game.State;

namespace Skyhaul.Game.Menu;

/// <summary>Shows the record's cash and gold on the placeholder menu, following changes (rewards credited while it is up).</summary>
public sealed class RecordTotals : Component
{
    public Label? CashText;
    public Label? GoldText;

    private int _cash = int.MinValue;
    private int _gold = int.MinValue;

    public override void Update()
    {
        SaveState? s = SaveManager.Instance?.state;
        if (s == null)
        {
            return;
        }
        // Texts are rebuilt only when a total changes, so the menu does not allocate every frame.
        if (s.cash != _cash && CashText != null)
        {
            _cash = s.cash;
            CashText.Text = _cash.ToString("N0", CultureInfo.InvariantCulture);
        }
        if (s.gold != _gold && GoldText != null)
        {
            _gold = s.gold;
            GoldText.Text = _gold.ToString("N0", CultureInfo.InvariantCulture);
        }
    }
}
