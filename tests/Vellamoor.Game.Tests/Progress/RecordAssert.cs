/*
 * Walks two object trees side by side and fails at the first difference, naming it by a path such
 * as $.AutoSaveState.SavedCharacterData[0].ID. Compare calls itself for list entries and for
 * public instance fields, and ends at nulls, texts, assets, primitives and enums. Properties and
 * private fields play no part in the result.
 */
using System.Collections;
using System.Reflection;
using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Data;

namespace Vellamoor.Game.Tests.Progress;

/// <summary>Field-by-field comparison of save records, as the file sees them.</summary>
internal static class RecordAssert
{
    /// <summary>Fails with the path of the first stored field that differs; null texts and lists count as empty.</summary>
    public static void Equal(object? expected, object? actual) => Compare(expected, actual, "$");

    private static void Compare(object? expected, object? actual, string path)
    {
        if (expected is null && actual is null)
        {
            return;
        }

        if (expected is string || actual is string)
        {
            // Texts and lists are handled before the check for a single null, so null against ""
            // compares "" with "" and passes.
            Assert.True(((string?)expected ?? "") == ((string?)actual ?? ""), $"{path}: '{expected}' != '{actual}'");
            return;
        }

        if (expected is IList || actual is IList)
        {
            var e = (IList?)expected ?? Array.Empty<object>();
            var a = (IList?)actual ?? Array.Empty<object>();
            // Equal counts are settled first, which keeps the index below valid for both lists.
            Assert.True(e.Count == a.Count, $"{path}: {e.Count} entries != {a.Count}");
            for (var i = 0; i < e.Count; i++)
            {
                Compare(e[i], a[i], $"{path}[{i}]");
            }

            return;
        }

        Assert.True(expected is not null && actual is not null, $"{path}: one side is none");
        if (expected is Asset asset)
        {
            // Two separate asset objects with the same name count as equal; their contents are not
            // walked.
            Assert.Equal(asset.Name, ((Asset)actual!).Name);
            return;
        }

        var type = expected!.GetType();
        Assert.True(type == actual!.GetType(), $"{path}: {type.Name} != {actual.GetType().Name}");
        if (type.IsPrimitive || type.IsEnum)
        {
            Assert.True(expected.Equals(actual), $"{path}: {expected} != {actual}");
            return;
        }

        foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            // Skips what is marked as not stored, since a record read back from text cannot carry
            // it.
            if (!field.IsDefined(typeof(NotSerializedAttribute), true))
            {
                Compare(field.GetValue(expected), field.GetValue(actual), $"{path}.{field.Name}");
            }
        }
    }
}
