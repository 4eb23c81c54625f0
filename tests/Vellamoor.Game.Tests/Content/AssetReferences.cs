/*
 * Collects the assets a record points to by walking its public instance fields through reflection,
 * with a readable path for each. Of starts the walk at the root, and Walk recurses through lists
 * and nested objects, adding to one shared result list.
 */
using System.Collections;
using System.Reflection;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Data;

namespace Vellamoor.Game.Tests.Content;

/// <summary>Every asset a record refers to through its serialized fields, nested records and lists included.</summary>
public static class AssetReferences
{
    public static List<(string Path, Asset Asset)> Of(Asset root)
    {
        var found = new List<(string, Asset)>();
        // Objects are remembered by reference, so two equal but separate records are both walked.
        Walk(root, root.Name, found, new HashSet<object>(ReferenceEqualityComparer.Instance), top: true);
        return found;
    }

    private static void Walk(object? value, string path, List<(string, Asset)> found, HashSet<object> seen, bool top = false)
    {
        if (value is null or string || value.GetType() is { IsPrimitive: true } or { IsEnum: true })
        {
            return;
        }

        // A referenced asset is recorded but not entered. This comes before the seen check, so an
        // asset used in two fields appears twice, under two paths.
        if (value is Asset asset && !top)
        {
            found.Add((path, asset));
            return;
        }

        if (value is IList list)
        {
            for (var i = 0; i < list.Count; i++)
            {
                Walk(list[i], $"{path}[{i}]", found, seen);
            }

            return;
        }

        // Value types skip this check because boxing yields a new reference each time. For other
        // objects it stops cycles, and a shared one is walked under its first path only.
        if (!value.GetType().IsValueType && !seen.Add(value))
        {
            return;
        }

        foreach (var field in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (!field.IsDefined(typeof(NotSerializedAttribute)))
            {
                Walk(field.GetValue(value), $"{path}.{field.Name}", found, seen);
            }
        }
    }
}
