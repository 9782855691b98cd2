using Groundworks.Engine.Core;

namespace Groundworks.Engine.UI;

/// <summary>
/// Clips everything below its object to its rectangle: parts outside are neither drawn nor hit by the pointer
/// (a scroll view's viewport).
/// </summary>
public sealed class UiClipArea : Component
{
}
