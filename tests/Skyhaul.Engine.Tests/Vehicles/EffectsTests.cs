/*
 * Checks what a truck shows and sounds like while it drives: tyre dust, engine pitch and the win
 * effect. The tests look at live scene state after stepping frames, namely active puff objects,
 * the AudioSource's pitch and the effect's children. Each one takes a reading at rest first, so
 * that the later change can be put down to the driving or to switching the effect on.
 */
using System.Numerics;
using Skyhaul.Content.Trucks;
using Skyhaul.Engine.Audio;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Rendering;
using Skyhaul.Engine.Vehicles;

namespace Skyhaul.Engine.Tests.Vehicles;

public sealed class EffectsTests
{
    /// <summary>
    /// Counts active children under root objects whose names end in " Dust"; with no such root the
    /// count is 0.
    /// </summary>
    private static int ActivePuffs(TestKit.TestGame game) =>
        game.Runtime.Scenes.Active.RootObjects.Where(r => r.Name.EndsWith(" Dust", StringComparison.Ordinal))
            .SelectMany(r => r.Transform.Children).Count(c => c.GameObject.ActiveSelf);

    [Fact]
    public void SlidingTyres_ThrowDust_ThatSettlesOnceTheTruckStops()
    {
        using var t = new TruckTrack();
        t.Road(-600, 600, 0, 1200);
        TruckController truck = TruckTrack.Place(0, new Vector3(0, 0.3f, 0));
        t.Settle(truck);
        Assert.Equal(0, ActivePuffs(t.Game));

        truck.Throttle = 1f;
        t.SecondsUntil(() => truck.ForwardSpeed > 30f, 30f);
        truck.Steer = 1f;
        truck.Brake = 1f;
        bool dusty = false;
        // Stops at the first puff, since dust at any moment of the slide is enough.
        for (int i = 0; i < 100 && !dusty; i++)
        {
            t.StepFrames(1);
            dusty = ActivePuffs(t.Game) > 0;
        }
        Assert.True(dusty, "a braking slide at full lock kicks up dust");

        // Brake stays at 1, so these 300 frames have to cover both coming to rest and the last
        // puffs switching off.
        truck.Throttle = 0f;
        t.StepFrames(300);
        Assert.Equal(0, ActivePuffs(t.Game));
    }

    [Fact]
    public void EnginePitch_RisesWithSpeed()
    {
        using var t = new TruckTrack();
        t.Road(-20, 2000);
        TruckController truck = TruckBuilder.Build(TruckCatalog.At(2), new Vector3(0, 0.3f, 0), Quaternion.Identity);
        // An enabled TruckInput sets the throttle itself and would override the value written
        // below.
        truck.GetComponent<TruckInput>()!.Enabled = false;
        t.Settle(truck);
        AudioSource engine = truck.GetComponent<AudioSource>()!;
        float idle = engine.Pitch;
        Assert.True(engine.IsPlaying);

        truck.Throttle = 1f;
        t.SecondsUntil(() => truck.ForwardSpeed > 0.95f * truck.Setup.TopSpeedMs, 60f);
        t.StepFrames(50);

        Assert.Equal(truck.Setup.IdlePitch, idle, 1);
        // Asks for 80% of the pitch range: with an idle of 0.8 and a maximum of 1.8, the pitch
        // must rise by more than 0.8.
        Assert.True(engine.Pitch > idle + (0.8f * (truck.Setup.MaxPitch - truck.Setup.IdlePitch)), $"pitch {engine.Pitch} at speed");
    }

    [Fact]
    public void WinEffect_IsHiddenUntilShown_ThenThrowsConfettiUp()
    {
        using var t = new TruckTrack();
        t.Road(-20, 100);
        TruckController truck = TruckTrack.Place(4, new Vector3(0, 0.3f, 0));
        t.Settle(truck);
        GameObject fx = truck.WinEffect!;
        Assert.False(fx.ActiveSelf);

        fx.SetActive(true);
        t.StepFrames(20);

        Assert.True(fx.Transform.ChildCount > 20);
        Assert.All(fx.Transform.Children, p => Assert.NotNull(p.GameObject.GetComponent<MeshRenderer>()));
        // Heights are relative to the effect object, not to the road.
        float highest = fx.Transform.Children.Max(p => p.LocalPosition.Y);
        Assert.True(highest > 1.5f, $"pieces rose to {highest} m");
    }
}
