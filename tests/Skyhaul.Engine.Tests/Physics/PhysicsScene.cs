/*
 * Gives the physics tests a running game with an empty scene, so that objects they create join a
 * live world. The builders return objects that take part once frames are stepped, and disposing
 * the scene disposes the game. ContactProbe is added to an object to record its callbacks in the
 * order they arrive.
 */
using System.Numerics;
using Skyhaul.Engine.Core;
using Skyhaul.Engine.Physics;
using Skyhaul.TestKit;

namespace Skyhaul.Engine.Tests.Physics;

/// <summary>A headless game stepping one physics step per frame, with builders for the usual test bodies.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Game = new TestGame();
        // Matches the 50 Hz physics step, so n frames mean n steps and 50 frames mean one second.
        Game.Backend.FrameTime = 0.02f;
        Game.LoadScene("physics", () => { });
    }

    public TestGame Game { get; }

    /// <summary>
    /// Looked up on each use, so it follows whichever world is current.
    /// </summary>
    public PhysicsWorld World => PhysicsWorld.Current;

    public void StepFrames(int n) => Game.StepFrames(n);

    public GameObject Ground(float top = 0f, float size = 200f)
    {
        var go = new GameObject("Ground");
        // The box is 1 m thick, so its centre sits half a metre under the wanted surface: top 2
        // gives centre 1.5.
        go.Transform.Position = new Vector3(0, top - 0.5f, 0);
        go.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return go;
    }

    /// <summary>
    /// Has no Rigidbody, so it stays where it is put; a trigger is reported but does not block.
    /// </summary>
    public GameObject StaticBox(string name, Vector3 position, Vector3 size, bool trigger = false, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        BoxCollider c = go.AddComponent<BoxCollider>();
        c.Size = size;
        c.IsTrigger = trigger;
        return go;
    }

    public Rigidbody Body(string name, Vector3 position, float mass = 1f, float size = 1f, bool gravity = true, int layer = 0)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = position;
        Rigidbody rb = go.AddComponent<Rigidbody>();
        go.AddComponent<BoxCollider>().Size = new Vector3(size);
        rb.Mass = mass;
        rb.UseGravity = gravity;
        // No angular damping, so spin changes only through what a test applies.
        rb.AngularDrag = 0f;
        return rb;
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>Writes the physics callbacks it hears into a shared journal.</summary>
internal sealed class ContactProbe : Component
{
    /// <summary>
    /// A public field, so several probes can be given one list and their events keep their common
    /// order.
    /// </summary>
    public List<string> Journal = new();
    public string Tag = "";

    public override void OnTriggerEnter(Collider other) => Journal.Add($"{Tag}.TriggerEnter({other.Name})");

    public override void OnTriggerStay(Collider other) => Journal.Add($"{Tag}.TriggerStay({other.Name})");

    public override void OnTriggerExit(Collider other) => Journal.Add($"{Tag}.TriggerExit({other.Name})");

    /// <summary>
    /// Names the other side: a probe tagged Box that lands on the ground writes
    /// "Box.CollisionEnter(Ground)".
    /// </summary>
    public override void OnCollisionEnter(Collision collision) => Journal.Add($"{Tag}.CollisionEnter({collision.GameObject.Name})");

    public override void OnCollisionExit(Collision collision) => Journal.Add($"{Tag}.CollisionExit({collision.GameObject.Name})");
}
