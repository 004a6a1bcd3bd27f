using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Drawing;
using Skyhaul.Engine.Effects;
using Skyhaul.Engine.Rendering;
using Skyhaul.Game.Menu;

namespace Skyhaul.Content.Effects;

/// <summary>
/// The truck's blast: flash, fireball, sparks, charred debris and a rising smoke column. <see cref="Spawn"/> has
/// the shape of a template the level's explosion makes an instance of.
/// </summary>
public static class ExplosionPrefab
{
    private static readonly Mesh Chunk = MeshFactory.Box(new Vector3(0.35f, 0.35f, 0.35f), 0f, "Debris");
    private static Material[]? _debris;

    /// <summary>How far above the given position the blast goes off, m.</summary>
    public const float Lift = 1.4f;

    /// <summary>Plays the explosion cue through the sound controller, when there is one.</summary>
    public static readonly Action PlaySound = static () => SoundManager.instance?.playExplosionSound();

    /// <summary>
    /// Makes a blast at a pose. <paramref name="onBlast"/> runs when it goes off: pass <see cref="PlaySound"/>
    /// where nothing else plays the cue. <paramref name="floor"/> is the height debris bounces on.
    /// </summary>
    public static GameObject Spawn(Vector3 position, Quaternion rotation, Action? onBlast = null, float? floor = null)
    {
        var root = new GameObject("Explosion");
        // A vehicle's pose lies at its wheels; the blast belongs in the body, clear of the road it would cut into.
        root.Transform.SetPositionAndRotation(position + new Vector3(0f, Lift, 0f), rotation);
        Explosion fx = root.AddComponent<Explosion>();
        // Few, large smoke sprites: on a software renderer the cost of smoke is the area it covers, not the count.
        fx.Smoke = Part(root, "Smoke", EffectLooks.Smoke, 48, s =>
        {
            s.StartSize = 2.4f;
            s.EndSize = 7f;
            s.LifeMin = 2.2f;
            s.LifeMax = 3.2f;
            s.Gravity = new Vector3(0.4f, 2.2f, 0.2f);
            s.Drag = 1.4f;
            s.Rate = 9f;
            s.EmitRadius = 1.2f;
            s.EmitVelocity = new Vector3(0f, 2.5f, 0f);
            s.SpeedJitter = 1.2f;
            s.MaxSpin = 0.6f;
            s.ColorOverLife = new[]
            {
                new Color(0.10f, 0.09f, 0.08f, 0f), new Color(0.13f, 0.12f, 0.11f, 0.9f), new Color(0.24f, 0.23f, 0.22f, 0.7f),
                new Color(0.42f, 0.41f, 0.40f, 0.35f), new Color(0.55f, 0.55f, 0.55f, 0f),
            };
        });
        fx.Fire = Part(root, "Fire", EffectLooks.Glow, 48, s =>
        {
            s.StartSize = 2.4f;
            s.EndSize = 6f;
            s.LifeMin = 0.55f;
            s.LifeMax = 1.1f;
            s.Drag = 4f;
            s.Gravity = new Vector3(0f, 4f, 0f);
            s.EmitRadius = 1.2f;
            s.EmitVelocity = new Vector3(0f, 2.5f, 0f);
            s.MaxSpin = 2f;
            s.ColorOverLife = new[]
            {
                new Color(1f, 0.95f, 0.75f, 1f), new Color(1f, 0.62f, 0.18f, 0.95f), new Color(0.85f, 0.25f, 0.05f, 0.6f), new Color(0.2f, 0.05f, 0.02f, 0f),
            };
        });
        fx.Sparks = Part(root, "Sparks", EffectLooks.Spark, 64, s =>
        {
            s.StartSize = 0.7f;
            s.EndSize = 0.25f;
            s.LifeMin = 0.6f;
            s.LifeMax = 1.4f;
            s.Gravity = new Vector3(0f, -9.81f, 0f);
            s.Drag = 0.9f;
            s.EmitVelocity = new Vector3(0f, 4f, 0f);
            s.ColorOverLife = new[] { new Color(1f, 0.95f, 0.7f, 1f), new Color(1f, 0.6f, 0.15f, 1f), new Color(0.9f, 0.25f, 0.02f, 0f) };
        });
        fx.Flash = Part(root, "Flash", EffectLooks.Flash, 2, s =>
        {
            s.StartSize = 12f;
            s.EndSize = 20f;
            s.LifeMin = 0.25f;
            s.LifeMax = 0.3f;
            s.SizeJitter = 0f;
            s.ColorOverLife = new[] { new Color(1f, 1f, 0.9f, 1f), new Color(1f, 0.8f, 0.4f, 0.6f), new Color(1f, 0.5f, 0.1f, 0f) };
        });
        fx.DebrisMesh = Chunk;
        fx.DebrisMaterials = _debris ??= new[]
        {
            new Material("Debris", new Color(0.12f, 0.11f, 0.1f)) { Specular = 0.1f },
            new Material("DebrisHot", new Color(0.9f, 0.35f, 0.08f)) { Emission = 0.8f, Specular = 0f },
            new Material("DebrisMetal", new Color(0.35f, 0.34f, 0.33f)) { Specular = 0.6f },
        };
        fx.Floor = floor;
        fx.FireCount = 30;
        fx.SmokeCount = 10;
        fx.OnBlast = onBlast;
        return root;
    }

    private static ParticleSystem Part(GameObject root, string name, Material look, int capacity, Action<ParticleSystem> setup)
    {
        var go = new GameObject(name, root.Transform);
        ParticleSystem s = go.AddComponent<ParticleSystem>();
        s.Capacity = capacity;
        s.Material = look;
        s.Seed = name.Length * 977;
        s.UpwardBurst = true;
        setup(s);
        return s;
    }
}
