using Vellamoor.Engine.MonoGame.Window;

namespace Vellamoor.Desktop.Tests.Window;

/// <summary>The window asks for frames of its own until its size holds still, and again when its pixels go stale.</summary>
public class RedrawPolicyTests
{
    [Fact]
    public void Draws_every_frame_until_the_sizes_hold_still_then_only_when_asked()
    {
        var policy = new RedrawPolicy();
        // The window starts at one size and is moved to its real size a few frames later.
        Assert.Equal(8, Frames(policy, 5, (800, 480, 800, 480)) + Frames(policy, 3, (540, 960, 800, 480)));

        // Counting the frame of the change itself.
        Assert.Equal(RedrawPolicy.SettleFrames, Frames(policy, 100, (540, 960, 540, 960)));

        policy.Request();
        Assert.Equal(1, Frames(policy, 10, (540, 960, 540, 960)));

        // Exposed or resized: draw now, and keep drawing until things settle again.
        policy.Invalidate();
        Assert.Equal(RedrawPolicy.SettleFrames, Frames(policy, 100, (540, 960, 540, 960)));

        // A back buffer that changes under a window of the same size counts as a change.
        Assert.Equal(RedrawPolicy.SettleFrames, Frames(policy, 100, (540, 960, 1280, 1024)));
    }

    private static int Frames(RedrawPolicy policy, int count, (int Ww, int Wh, int Bw, int Bh) sizes)
    {
        var draws = 0;
        for (var i = 0; i < count; i++)
        {
            policy.Observe(sizes.Ww, sizes.Wh, sizes.Bw, sizes.Bh);
            if (policy.MustDraw)
            {
                draws++;
                policy.Drawn();
            }
        }

        return draws;
    }
}
