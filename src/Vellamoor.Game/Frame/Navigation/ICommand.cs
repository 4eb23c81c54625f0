namespace Vellamoor.Navigation;

/// <summary>One navigation step: does its work at once and can be taken back.</summary>
public interface ICommand
{
    void Execute();

    void Undo();
}
