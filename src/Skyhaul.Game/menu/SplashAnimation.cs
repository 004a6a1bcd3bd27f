using Skyhaul.Engine.Core;

namespace Skyhaul.Game.Menu;

/// <summary>Plays the race-start jingle when the splash animation reaches its cue.</summary>
public sealed class SplashAnimation : Component
{
    public SoundManager? soundmanager;

    public void playRaceSound() => soundmanager?.PlayStartSound();
}
