/*
 * Checks that Slider turns pointer positions into values, keeps values in range and reports
 * changes. Make builds one slider with a handler that records each notified value in a list, so
 * tests can compare the final value with what was announced. Pointer tests use the default range
 * of 0 to 1, over 560 units of handle travel.
 */
using System.Numerics;
using Skyhaul.Engine.UI;

namespace Skyhaul.Engine.Tests.UI;

public sealed class SliderTests
{
    // A 600×40 slider at (100, 100): the handle's centre runs from x = 120 to x = 680.
    private static UiScene Make(List<float> changes, out Slider slider)
    {
        Slider made = null!;
        var ui = new UiScene(s =>
        {
            RectTransform rt = UiScene.Node("S", s.Canvas.Transform, 100, 100, 600, 40);
            made = rt.GameObject.AddComponent<Slider>();
            made.OnValueChanged.Add(changes.Add);
        });
        slider = made;
        return ui;
    }

    [Theory]
    [InlineData(260, 0.25f)]
    [InlineData(400, 0.5f)]
    // Pressing past the ends stops at them.
    [InlineData(105, 0f)]
    [InlineData(695, 1f)]
    public void Press_JumpsToThePointer(float x, float expected)
    {
        // With the travel starting at x 120, a press at 260 gives 140 / 560 = 0.25.
        var changes = new List<float>();
        using UiScene ui = Make(changes, out Slider slider);
        ui.Click(x, 120);
        Assert.Equal(expected, slider.Value, 3);
        // The slider starts at 0, so pressing at the low end changes nothing and must not notify.
        // Otherwise press and release together notify once.
        Assert.Equal(expected == 0f ? 0 : 1, changes.Count);
    }

    [Fact]
    public void Drag_FollowsThePointer_AndNotifiesEachChange()
    {
        var changes = new List<float>();
        using UiScene ui = Make(changes, out Slider slider);
        // Ends at x 900, beyond the slider's right edge at 700: the drag keeps hold and the value
        // stops at 1.
        ui.Drag(new Vector2(120, 120), new Vector2(900, 130));
        Assert.Equal(1f, slider.Value, 3);
        Assert.True(changes.Count > 3);
        // Equal to its own sorted copy, so the values never step back during the drag.
        Assert.Equal(changes.OrderBy(v => v), changes);
    }

    [Theory]
    [InlineData(0f, 10f, false, 3.33f, 3.33f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(0f, 1f, false, 7f, 1f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void Value_IsKeptInRange(float min, float max, bool whole, float set, float expected)
    {
        using UiScene ui = Make(new List<float>(), out Slider slider);
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        // Set last, so the limits and rounding above apply to it: 3.6 becomes 4, 7 is cut to 1 and
        // NaN becomes the minimum.
        slider.Value = set;
        Assert.Equal(expected, slider.Value, 3);
    }

    [Fact]
    public void SetValueWithoutNotify_ChangesQuietly_AndInteractableOffIgnoresThePointer()
    {
        var changes = new List<float>();
        using UiScene ui = Make(changes, out Slider slider);
        slider.SetValueWithoutNotify(0.8f);
        Assert.Equal(0.8f, slider.Value);
        slider.Interactable = false;
        // Would give 0.25 on an interactable slider, so an unchanged 0.8 shows that the press was
        // ignored.
        ui.Click(260, 120);
        Assert.Equal(0.8f, slider.Value);
        Assert.Empty(changes);
    }
}
