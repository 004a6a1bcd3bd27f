using Skyhaul.Engine.Settings;
using Skyhaul.Game.Menu;
using Skyhaul.Platform.Network;

namespace Skyhaul.Content.Scenes.Menu;

public sealed partial class MenuScene
{
    /// <summary>The settings the controller takes from the settings file: the store page the rate button opens.</summary>
    private static void ApplyServices(MainMenuManager m) =>
        m.storeAddress = SettingsFile.Current.Section<ServiceSettings>("services").StorePageUrl ?? "";
}
