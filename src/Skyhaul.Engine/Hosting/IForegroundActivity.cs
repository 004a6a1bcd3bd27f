using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Input;

namespace Skyhaul.Engine.Hosting;

/// <summary>
/// Something that covers the game and suspends it while it is up, as a phone pauses a game under another activity
/// (a full-screen advert). While one is in front, frames only update and draw it: no hooks, routines, delayed calls,
/// physics or scaled time run, and the audio device is paused.
/// </summary>
public interface IForegroundActivity
{
    /// <summary>Advances the activity by real seconds with this frame's input.</summary>
    void Update(float unscaledDelta, InputState input);

    /// <summary>Draws the activity over the (frozen) game.</summary>
    void Draw(DrawList list, int screenWidth, int screenHeight);

    /// <summary>True once the activity closed; the game resumes in the next frame.</summary>
    bool IsFinished { get; }
}
