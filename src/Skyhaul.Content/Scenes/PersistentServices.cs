namespace Skyhaul.Content.Scenes;

/// <summary>
/// Creates the objects that live for the whole run (record owner, sound controller, adverts, time, analytics).
/// The splash scene creates them on a normal start; a development start creates them directly.
/// </summary>
public static class PersistentServices
{
    /// <summary>Creates the persistent service objects in the active scene; they make themselves persistent.</summary>
    public static void Create()
    {
    }
}
