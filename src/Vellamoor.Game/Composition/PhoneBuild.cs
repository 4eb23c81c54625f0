using Vellamoor.Composition.Kit;
using Vellamoor.Composition.Screens;
using Vellamoor.Engine.Scenes;
using Vellamoor.Frame;
using Vellamoor.Navigation;

namespace Vellamoor.Composition;

/// <summary>
/// What the builders of the phone share while it is made: the scene, the outside context, the
/// screen kit, and the services and frame the earlier builders made.
/// </summary>
public sealed class PhoneBuild
{
    private GameManager? _manager;
    private NavigationManager? _navigation;
    private PhoneFrame? _frame;

    public PhoneBuild(Scene scene, GameContext context)
    {
        Scene = scene;
        Context = context;
        Kit = new ScreenKit(scene, context.Shapes);
    }

    public Scene Scene { get; }

    public GameContext Context { get; }

    public ScreenKit Kit { get; }

    public GameManager Manager
    {
        get => _manager ?? throw Missing(nameof(Manager));
        internal set => _manager = value;
    }

    public NavigationManager Navigation
    {
        get => _navigation ?? throw Missing(nameof(Navigation));
        internal set => _navigation = value;
    }

    /// <summary>The phone every screen is built under.</summary>
    public PhoneFrame Frame
    {
        get => _frame ?? throw Missing(nameof(Frame));
        internal set => _frame = value;
    }

    /// <summary>The phone's area, for builders that only place their screen in it.</summary>
    public SceneObject Phone => Frame.Object;

    // A builder that reads what is not made yet stands in the wrong place of the list.
    private static InvalidOperationException Missing(string what) =>
        new($"The phone's {what} is read before the builder that makes it has run; the builders are out of order.");
}
