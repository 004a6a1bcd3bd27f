using System.Numerics;
using Skyhaul.Engine.Input;
using Skyhaul.Engine.Logging;

namespace Skyhaul.Game.Menu;

public sealed partial class MainMenuManager
{
    /// <summary>A horizontal swipe longer than <see cref="dragDistance"/> browses the trucks; a shorter touch is a tap.</summary>
    private void UpdateSwipe()
    {
        if (!GaragePanel.ActiveSelf || GameInput.TouchCount != 1)
        {
            return;
        }
        Touch touch = GameInput.GetTouch(0);
        var at = new Vector3(touch.Position.X, touch.Position.Y, 0f);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                fp = at;
                lp = at;
                break;
            case TouchPhase.Moved:
                lp = at;
                break;
            case TouchPhase.Ended:
                lp = at;
                EndSwipe();
                break;
        }
    }

    private void EndSwipe()
    {
        float dx = lp.X - fp.X;
        float dy = lp.Y - fp.Y;
        if (MathF.Abs(dx) <= dragDistance)
        {
            Log.Info("Tap");
            return;
        }
        if (MathF.Abs(dx) <= MathF.Abs(dy) || moving || showing)
        {
            return;
        }
        if (dx > 0f)
        {
            if (index != 0)
            {
                StartCoroutine(MovePlatformLeft());
            }
            else
            {
                Sound?.PlayErrorSound();
            }
        }
        else if (index == TruckCount - 1)
        {
            Sound?.PlayErrorSound();
        }
        else
        {
            StartCoroutine(MovePlatformRight());
        }
    }

    /// <summary>Desktop browsing: the arrow keys and the shoulder buttons do what a swipe does.</summary>
    private void UpdateBrowseKeys()
    {
        if (!GaragePanel.ActiveSelf)
        {
            return;
        }
        if (GameInput.GetKeyDown(KeyCode.LeftArrow) || GameInput.GetGamepadButtonDown(GamepadButton.LeftShoulder))
        {
            ClickPreviousTruck();
        }
        else if (GameInput.GetKeyDown(KeyCode.RightArrow) || GameInput.GetGamepadButtonDown(GamepadButton.RightShoulder))
        {
            ClickNextTruck();
        }
    }

    /// <summary>The garage's on-screen arrow towards the previous truck.</summary>
    public void ClickPreviousTruck() => Browse(-1);

    /// <summary>The garage's on-screen arrow towards the next truck.</summary>
    public void ClickNextTruck() => Browse(+1);

    // A key or arrow, unlike a swipe, is a deliberate press: refusing it silently would feel like a dead control,
    // so a press during a slide or at either end sounds the error cue. The skin view has no trucks to browse.
    private void Browse(int direction)
    {
        if (showing || !GaragePanel.ActiveSelf)
        {
            return;
        }
        bool atEnd = direction < 0 ? index == 0 : index == TruckCount - 1;
        if (moving || atEnd)
        {
            Sound?.PlayErrorSound();
            return;
        }
        StartCoroutine(direction < 0 ? MovePlatformLeft() : MovePlatformRight());
    }
}
