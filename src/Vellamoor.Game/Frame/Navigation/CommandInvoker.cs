using Vellamoor.Engine.Core;

namespace Vellamoor.Navigation;

/// <summary>
/// Runs navigation commands and keeps the undoable ones as the back history, newest on top.
/// Steps that open or close screens are handed the navigation manager first, the one place
/// that records what is open.
/// </summary>
public sealed class CommandInvoker
{
    private readonly Stack<ICommand> _commands = new();
    private readonly Log _log;
    private readonly NavigationManager? _navigation;

    /// <param name="navigation">The manager screen steps report to; none runs them without a record of what is open.</param>
    public CommandInvoker(Log log, NavigationManager? navigation = null)
    {
        _log = log;
        _navigation = navigation;
    }

    /// <summary>Steps Back can still take back.</summary>
    public int Count => _commands.Count;

    /// <summary>Runs the command, and remembers it for Back when <paramref name="allowUndo"/> is set.</summary>
    public void AddCommand(ICommand command, bool allowUndo)
    {
        try
        {
            if (_navigation is not null && command is IScreenCommand screenCommand)
            {
                screenCommand.Attach(_navigation);
            }

            command.Execute();
        }
        catch (Exception ex)
        {
            // A step that did not happen must not be offered to Back.
            _log.Error($"Navigation step {command.GetType().Name} failed and was not recorded: {ex.GetType().Name}: {ex.Message}");
            return;
        }

        if (allowUndo)
        {
            _commands.Push(command);
        }
    }

    /// <summary>Drops the newest step, taking it back first when <paramref name="performUndo"/> is set.</summary>
    public void UndoCommand(bool performUndo)
    {
        if (!_commands.TryPop(out var command))
        {
            return;
        }

        // Popped before the undo runs: a step whose undo fails is gone all the same, so it cannot
        // stand in front of every earlier step for the rest of the run.
        if (!performUndo)
        {
            return;
        }

        try
        {
            command.Undo();
        }
        catch (Exception ex)
        {
            _log.Error($"Taking back navigation step {command.GetType().Name} failed; it was dropped from the history: {ex.GetType().Name}: {ex.Message}");
        }
    }

    /// <summary>Takes back every step, newest first.</summary>
    public void UndoAll()
    {
        while (_commands.Count > 0)
        {
            UndoCommand(true);
        }
    }

    public void ClearCommands() => _commands.Clear();
}
