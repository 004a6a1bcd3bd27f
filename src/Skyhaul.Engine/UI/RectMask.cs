using Skyhaul.Engine.Core;

namespace Skyhaul.Engine.UI;

/// <summary>
/// Clips the object's children to its rectangle, in drawing and for the pointer: content scrolled out of a scroll
/// view's viewport is neither seen nor clicked.
/// </summary>
public sealed class RectMask : Component
{
}
