/*
 * Searches the running scene first and then the survivors, each root depth first, so the earliest
 * match in that order wins. A scene built in the background is not searched until it switches in.
 * Each call walks the trees again, as nothing is cached.
 */
namespace Groundworks.Engine.Core;

public sealed partial class Runtime
{
    /// <summary>The first component of a type in the loaded scenes (active objects only unless asked).</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Roots append to one new list in the order FindFirst searches, so its first entry is
    /// FindFirst's result; no match gives an empty list, not null.
    /// </summary>
    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var results = new List<T>();
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots) root.GetComponentsInChildren(results, includeInactive);
        }
        return results;
    }

    /// <summary>The first active object with this name in the loaded scenes.</summary>
    public SceneObject? FindObject(string name) => FindFirstObject(o => o.Name == name);

    /// <summary>
    /// The match is case-sensitive, and "Untagged" finds the first active object whose tag was left
    /// at the default.
    /// </summary>
    public SceneObject? FindObjectWithTag(string tag) => FindFirstObject(o => o.Tag == tag);

    private SceneObject? FindFirstObject(Func<SceneObject, bool> match)
    {
        foreach (var scene in Scenes.Loaded)
        {
            foreach (var root in scene.Roots)
            {
                var found = Search(root, match);
                if (found is not null) return found;
            }
        }
        return null;
    }

    private static SceneObject? Search(SceneObject obj, Func<SceneObject, bool> match)
    {
        // Skips the whole branch, because nothing below an inactive object is active in the
        // hierarchy.
        if (!obj.ActiveInHierarchy) return null;
        if (match(obj)) return obj;
        foreach (var child in obj.Transform.Children)
        {
            var found = Search(child.Owner, match);
            if (found is not null) return found;
        }
        return null;
    }
}
