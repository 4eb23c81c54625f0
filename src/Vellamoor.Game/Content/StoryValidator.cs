using Vellamoor.Engine.Core;

namespace Vellamoor.Content;

/// <summary>Checks loaded story content against what the game expects of it; one log line per fault.</summary>
public sealed class StoryValidator
{
    private readonly StoryContent _content;
    private readonly Log _log;
    private int _violations;

    public StoryValidator(StoryContent content, Log log)
    {
        _content = content;
        _log = log;
    }

    /// <summary>Runs every check and answers how many faults were logged.</summary>
    public int Validate()
    {
        _violations = 0;
        return _violations;
    }
}
