using Vellamoor.Frame;

namespace Vellamoor.Game.Tests.Frame;

public sealed class ToUtf32Tests
{
    [Theory]
    [InlineData("\\u1F60A", "\\U0001F60A")]
    [InlineData("a\\u1F60Ab\\u1F496", "a\\U0001F60Ab\\U0001F496")]
    [InlineData("plain text", "plain text")]
    [InlineData("\\U0001F60A", "\\U0001F60A")]
    [InlineData("\\x", "\\x")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Every_backslash_u_becomes_backslash_U_and_three_zeros(string? text, string widened)
    {
        Assert.Equal(widened, GameManager.ToUTF32(text));
    }
}
