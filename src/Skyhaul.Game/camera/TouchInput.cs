/*
 * Records where a lone finger went down and where it was last seen, then on release compares the
 * travel along each axis with a threshold set in Start.
 */
using System.Numerics;
using Skyhaul.Engine;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Game.Camera;

/// <summary>Tells a single-finger tap from a swipe and its direction, and writes which to the log.</summary>
public sealed class TouchInput : Component
{
    private Vector3 fp;
    private Vector3 lp;
    private float dragDistance;

    /// <summary>The travel a swipe needs, in pixels (diagnostics).</summary>
    public float DragDistance => dragDistance;

    /// <summary>
    /// 15% of the screen height, measured once: a height of 1080 gives 162.
    /// </summary>
    public override void Start() => dragDistance = Runtime.Current.ScreenHeight * 15 / 100;

    public override void Update()
    {
        if (GameInput.TouchCount != 1)
        {
            return;
        }
        Touch touch = GameInput.GetTouch(0);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                fp = new Vector3(touch.Position.X, touch.Position.Y, 0f);
                break;
            case TouchPhase.Moved:
                lp = new Vector3(touch.Position.X, touch.Position.Y, 0f);
                break;
            case TouchPhase.Ended:
                // Stored again here because a touch may end without a Moved phase, which would
                // leave lp from an earlier touch.
                lp = new Vector3(touch.Position.X, touch.Position.Y, 0f);
                Classify();
                break;
        }
    }

    private void Classify()
    {
        float dx = MathF.Abs(lp.X - fp.X);
        float dy = MathF.Abs(lp.Y - fp.Y);
        // Either axis alone can make a swipe, but it must exceed the threshold: exactly 162 of 162
        // is still a tap.
        if (dx > dragDistance || dy > dragDistance)
        {
            // The longer axis decides the direction, and a tie counts as vertical.
            if (dx > dy)
            {
                Log.Info(lp.X > fp.X ? "Right Swipe" : "Left Swipe");
            }
            else
            {
                Log.Info(lp.Y > fp.Y ? "Up Swipe" : "Down Swipe");
            }
        }
        else
        {
            Log.Info("Tap");
        }
    }
}
