namespace Vellamoor.Variables;

/// <summary>A named story variable with its undo history, oldest first, and its authored starting value.</summary>
public abstract class GlobalValue<T>
{
    public string ValueName = "";
    public T Value;
    public List<T> PreviousValues = new();
    public T BaseValue;

    protected GlobalValue(T initial)
    {
        Value = initial;
        BaseValue = initial;
    }

    /// <summary>Keeps the current value in the history (even when it equals the new one), then takes the new one.</summary>
    public void Set(T value)
    {
        PreviousValues.Add(Value);
        Value = value;
    }

    /// <summary>Takes back the newest history value; with an empty history, the base value.</summary>
    public void Revert()
    {
        if (PreviousValues.Count > 0)
        {
            Value = PreviousValues[^1];
            PreviousValues.RemoveAt(PreviousValues.Count - 1);
        }
        else
        {
            Value = BaseValue;
        }
    }

    /// <summary>Takes the base value and forgets the history.</summary>
    public void ResetToBase()
    {
        Value = BaseValue;
        PreviousValues.Clear();
    }
}
