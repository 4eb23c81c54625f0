/*
 * Maps two key numberings onto the engine's KeyCode. FromSdl translates a single SDL keycode,
 * while Polled is a table built once that StatePoller walks on each comparison. Both cover the
 * same keys, so a key added to one must be added to the other to work with either input source.
 */
using Microsoft.Xna.Framework.Input;
using Vellamoor.Engine.World;

namespace Vellamoor.Engine.MonoGame.Window;

/// <summary>The keys a walking scene watches, as SDL names them and as MonoGame's keyboard state does.</summary>
internal static class WorldKeys
{
    private const int SdlkTab = 9;
    private const int SdlkSpace = 32;
    private const int SdlkA = 'a';
    private const int SdlkZ = 'z';
    /// <summary>
    /// SDL forms the keycode of a key without a character from its scancode plus bit 30, so
    /// 0x4000004F is scancode 0x4F.
    /// </summary>
    private const int SdlkRight = 0x4000004F;
    private const int SdlkLeft = 0x40000050;
    private const int SdlkDown = 0x40000051;
    private const int SdlkUp = 0x40000052;
    private const int SdlkLeftControl = 0x400000E0;
    private const int SdlkLeftShift = 0x400000E1;
    private const int SdlkRightShift = 0x400000E5;

    /// <summary>For polling when SDL's event watch is not there.</summary>
    public static readonly (Keys Key, KeyCode Code)[] Polled = BuildPolled();

    /// <summary>
    /// Letters map by offset: 'd' is 100, 100 - 97 = 3, giving KeyCode.A + 3. Unlisted keycodes
    /// give None.
    /// </summary>
    public static KeyCode FromSdl(int keycode) => keycode switch
    {
        >= SdlkA and <= SdlkZ => KeyCode.A + (keycode - SdlkA),
        SdlkSpace => KeyCode.Space,
        SdlkTab => KeyCode.Tab,
        SdlkLeftShift => KeyCode.LeftShift,
        SdlkRightShift => KeyCode.RightShift,
        SdlkLeftControl => KeyCode.LeftControl,
        SdlkUp => KeyCode.UpArrow,
        SdlkDown => KeyCode.DownArrow,
        SdlkLeft => KeyCode.LeftArrow,
        SdlkRight => KeyCode.RightArrow,
        _ => KeyCode.None,
    };

    private static (Keys, KeyCode)[] BuildPolled()
    {
        var keys = new List<(Keys, KeyCode)>();
        // Adding the same offset to both enums needs A to Z to be consecutive in each.
        for (var i = 0; i < 26; i++)
        {
            keys.Add((Keys.A + i, KeyCode.A + i));
        }

        keys.Add((Keys.Space, KeyCode.Space));
        keys.Add((Keys.Tab, KeyCode.Tab));
        keys.Add((Keys.LeftShift, KeyCode.LeftShift));
        keys.Add((Keys.RightShift, KeyCode.RightShift));
        keys.Add((Keys.LeftControl, KeyCode.LeftControl));
        keys.Add((Keys.Up, KeyCode.UpArrow));
        keys.Add((Keys.Down, KeyCode.DownArrow));
        keys.Add((Keys.Left, KeyCode.LeftArrow));
        keys.Add((Keys.Right, KeyCode.RightArrow));
        return keys.ToArray();
    }
}
