/*
 * Turns built levels into text that can be compared line by line, so a change in how a level is
 * built shows as a differing line. Of writes one route line per level and then walks that level's
 * tree through Write, which adds a line for each object and calls itself for the children, parents
 * first. Part, Point and Number fix how parts and figures are spelled, and AssertSame relies on
 * that spelling because it compares plain strings.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Groundworks.Engine.Core;
using Groundworks.Engine.Physics;
using Groundworks.Engine.Rendering;
using Groundworks.Game.Content.Level;

namespace Groundworks.Game.Tests.Jobs;

/// <summary>
/// Every object of built levels as one line of text: its path under the site, whether it is active, its tag, its parts
/// (with a look's name and a volume's size), and where it is in the site's frame, turned and scaled.
/// </summary>
internal static class LevelSnapshot
{
    public static string Of(string mode, SceneObject site, IEnumerable<LevelRefs> levels)
    {
        var text = new StringBuilder();
        foreach (var level in levels)
        {
            text.Append(mode).Append(' ').Append(level.Definition.Id.Number).Append(" route").AppendJoin("", level.Route.Select(p => " " + Point(site.Transform.InverseTransformPoint(p)))).Append('\n');
            Write(text, mode, level.Root, site);
        }
        return text.ToString();
    }

    /// <summary>Fails at the first line the two snapshots differ on, showing both.</summary>
    public static void AssertSame(string expected, string actual)
    {
        var (want, got) = (expected.Split('\n'), actual.Split('\n'));
        // Only the lines both texts have are compared here, so a missing or extra object is
        // reported where the texts first part, and the count below catches a text that merely ends
        // early.
        for (int i = 0; i < Math.Min(want.Length, got.Length); i++)
            Assert.True(want[i] == got[i], $"Line {i + 1} differs.\nwas:    {want[i]}\nis now: {got[i]}");
        Assert.True(want.Length == got.Length, $"The snapshot had {want.Length} lines, the levels make {got.Length}.");
    }

    private static void Write(StringBuilder text, string path, SceneObject item, SceneObject site)
    {
        path += "/" + item.Name;
        var transform = item.Transform;
        // System.Numerics multiplies row vectors from the left, so this goes from the object to
        // the world and then into the site; swapping the factors would give another matrix.
        var toSite = transform.LocalToWorld * site.Transform.WorldToLocal;
        Matrix4x4.Decompose(toSite, out var scale, out var rotation, out var position);
        // A quaternion and its negative are the same turn, so the sign with W not below zero is
        // written to keep equal turns equal as text.
        if (rotation.W < 0f) rotation = -rotation;
        text.Append(path).Append(" | ").Append(item.ActiveSelf ? "on" : "off").Append(" | ").Append(item.Tag).Append(" | ")
            .AppendJoin(", ", item.Components.Select(Part)).Append(" | ").Append(Point(position))
            .Append(' ').Append(Number(rotation.X, "F4")).Append(' ').Append(Number(rotation.Y, "F4")).Append(' ').Append(Number(rotation.Z, "F4")).Append(' ').Append(Number(rotation.W, "F4"))
            .Append(' ').Append(Point(scale)).Append('\n');
        foreach (var child in transform.Children) Write(text, path, child.Owner, site);
    }

    private static string Part(Component part) => part switch
    {
        MeshVisual visual => $"MeshVisual({visual.Material?.Name}{(visual.Enabled ? "" : ", hidden")})",
        BoxCollider box => $"BoxCollider({Point(box.Size)} at {Point(box.Centre)}{(box.IsTrigger ? ", trigger" : "")})",
        _ => part.GetType().Name,
    };

    private static string Point(Vector3 p) => $"({Number(p.X, "F3")}, {Number(p.Y, "F3")}, {Number(p.Z, "F3")})";

    private static string Number(float value, string format)
    {
        string text = value.ToString(format, CultureInfo.InvariantCulture);
        // Rounding can leave a minus on a zero: -0.0004 as F3 gives "-0.000", which is written
        // "0.000", while "-0.500" holds another digit and keeps its sign.
        return text.TrimStart('-').All(c => c is '0' or '.') ? text.TrimStart('-') : text;
    }
}
