namespace Vellamoor.Engine.World;

/// <summary>The keys a walking scene may hold down or watch for.</summary>
public enum KeyCode
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Space,
    LeftShift,
    RightShift,
    LeftControl,
    UpArrow,
    DownArrow,
    LeftArrow,
    RightArrow,
    Tab,
}
