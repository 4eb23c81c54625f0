namespace Vellamoor.Navigation;

/// <summary>
/// A navigation step that opens or closes screens. It never keeps the count of open steps or the
/// list of open screens itself: the invoker hands it the navigation manager before it runs, and
/// the step reports each opening and closing there (<see cref="NavigationManager.NoteOpened"/>,
/// <see cref="NavigationManager.NoteClosed"/>), so that record has a single writer.
/// </summary>
public interface IScreenCommand : ICommand
{
    /// <summary>Called by the invoker just before <see cref="ICommand.Execute"/>; the manager stays the step's for its undo.</summary>
    void Attach(NavigationManager navigation);
}
