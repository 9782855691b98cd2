using System.Collections;

namespace Groundworks.Engine.Core;

/// <summary>
/// A transform's children in order. A <c>foreach</c> over it allocates nothing, so walking a whole tree every frame
/// costs no garbage; it is still a read-only list for queries.
/// </summary>
public readonly struct ChildTransforms : IReadOnlyList<SceneTransform>
{
    private readonly List<SceneTransform> _children;

    internal ChildTransforms(List<SceneTransform> children) => _children = children;

    public int Count => _children.Count;

    public SceneTransform this[int index] => _children[index];

    public List<SceneTransform>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<SceneTransform> IEnumerable<SceneTransform>.GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();
}
