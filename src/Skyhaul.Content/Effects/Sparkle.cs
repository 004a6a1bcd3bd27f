/*
 * Attaches a continuous particle emitter to a parent transform, using the spark material shared
 * with the explosion, and returns it for further tuning.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Effects;

namespace Skyhaul.Content.Effects;

/// <summary>A gentle stream of additive glints rising from a point, for props that should catch the eye.</summary>
internal static class Sparkle
{
    public static ParticleSystem Add(Transform parent, Vector3 localPosition, Color color, float radius, float rate = 10f)
    {
        var go = new GameObject("Sparkle", parent);
        go.Transform.LocalPosition = localPosition;
        ParticleSystem s = go.AddComponent<ParticleSystem>();
        // About rate times LifeMax glints live at once: 10 * 1.6 = 16 by default, so 48 covers
        // rates up to 30.
        s.Capacity = 48;
        s.Material = EffectLooks.Spark;
        s.Rate = rate;
        s.EmitRadius = radius;
        s.EmitVelocity = new Vector3(0f, 1.2f, 0f);
        s.SpeedJitter = 0.3f;
        s.StartSize = 0.5f;
        s.EndSize = 0.15f;
        s.LifeMin = 0.8f;
        s.LifeMax = 1.6f;
        // Repeatable per parent name and X offset: "LifePickup" at X 0 gives 10.
        s.Seed = parent.GameObject.Name.Length + (int)(localPosition.X * 10f);
        // Zero alpha at both ends keeps glints from popping in or out.
        s.ColorOverLife = new[] { color.WithAlpha(0f), color, color.WithAlpha(0f) };
        return s;
    }
}
