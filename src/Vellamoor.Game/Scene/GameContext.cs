using Vellamoor.Engine.Assets;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Media;

namespace Vellamoor.Scene;

/// <summary>What the scene builder needs from the outside: the assets, the generated shapes and the clock.</summary>
public sealed class GameContext
{
    public GameContext(AssetRegistry assets, IClock clock, ShapeSprites? shapes = null)
    {
        Assets = assets;
        Clock = clock;
        Shapes = shapes ?? new ShapeSprites();
    }

    public AssetRegistry Assets { get; }

    public IClock Clock { get; }

    public ShapeSprites Shapes { get; }
}
