using Microsoft.Xna.Framework;

namespace Vellamoor.Benchmarks;

/// <summary>Just enough of a game for a graphics device: one window whose loop never runs.</summary>
public sealed class DeviceGame : Game
{
    public DeviceGame(int width, int height)
    {
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
        };
    }

    /// <summary>Opens the window and its device; needs an X display (xvfb-run gives one).</summary>
    public static DeviceGame Start(int width, int height)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            throw new InvalidOperationException("No X display: run the drawing benchmarks under xvfb-run -a.");
        }

        var game = new DeviceGame(width, height);
        game.RunOneFrame();
        return game;
    }
}
