namespace Skyhaul.Game;

/// <summary>
/// Marks a public reference field of a component that a scene may leave unset, because the component works without
/// it. Every other such field is a scene reference the scene must set: each scene's test fails on one left null or
/// empty. Use it sparingly.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class SceneOptionalAttribute : Attribute
{
}
