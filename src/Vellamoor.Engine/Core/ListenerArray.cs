/*
 * Makes a shorter copy and leaves the input untouched, so an Invoke looping over the old array is
 * undisturbed.
 */
namespace Vellamoor.Engine.Core;

/// <summary>Array helper shared by the listener lists.</summary>
internal static class ListenerArray
{
    public static TItem[] WithoutAt<TItem>(TItem[] items, int index)
    {
        if (items.Length == 1)
        {
            return [];
        }

        var result = new TItem[items.Length - 1];
        Array.Copy(items, 0, result, 0, index);
        // Removing index 1 from three items copies one each side.
        Array.Copy(items, index + 1, result, index, items.Length - index - 1);
        return result;
    }
}
