using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.Tests.Core;

/// <summary>A component that records its life-cycle calls into a shared journal.</summary>
internal sealed class Probe : Component
{
    /// <summary>Where probes created at run time write before a test sets <see cref="Journal"/>.</summary>
    public static List<string>? Sink;

    public List<string>? Journal = Sink;
    public string Tag = "";
    public int Updates;
    public int FixedUpdates;

    private void Note(string what) => Journal?.Add($"{(Tag.Length > 0 ? Tag : GameObject.Name)}.{what}");

    public override void Awake()
    {
        Note("Awake");
    }

    public override void OnEnable() => Note("OnEnable");

    public override void Start() => Note("Start");

    public override void Update()
    {
        Updates++;
        if (Updates == 1)
        {
            Note("Update");
        }
    }

    public override void FixedUpdate() => FixedUpdates++;

    public override void OnDisable() => Note("OnDisable");

    public override void OnDestroy() => Note("OnDestroy");

    public int Ticks;

    public void Tick() => Ticks++;
}
