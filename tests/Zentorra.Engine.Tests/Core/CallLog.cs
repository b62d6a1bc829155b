namespace Zentorra.Engine.Tests.Core;

/// <summary>A shared list of calls that test components write to, read in order by the test.</summary>
public sealed class CallLog
{
    public List<string> Calls { get; } = new();

    public void Add(string call) => Calls.Add(call);

    public void Clear() => Calls.Clear();
}
