namespace Zentorra.Game.Replays;

/// <summary>
/// The top runs of one road: ten by distance and ten by drift score, best first. A tie goes
/// to the earlier run: a new run only passes the runs it beats, so the one that got there
/// first keeps its place. A run can sit on both tables.
/// </summary>
public sealed class RecordBoard
{
    public const int Size = 10;

    public readonly List<RunRecord> byDistance = new();
    public readonly List<RunRecord> byDrift = new();

    /// <summary>Entries on both tables together.</summary>
    public int count => byDistance.Count + byDrift.Count;

    /// <summary>The best run by distance, or null on an empty board.</summary>
    public RunRecord? best => byDistance.Count > 0 ? byDistance[0] : null;

    /// <summary>
    /// Puts a finished run on the tables it reaches. <paramref name="replacing"/> is the same
    /// run entered before: a revived run that crashed again takes the place of its first ending.
    /// </summary>
    public RecordPlaces Enter(RunRecord record, RunRecord? replacing = null)
    {
        if (replacing != null) Remove(replacing);
        return new RecordPlaces(Insert(byDistance, record, r => r.distance), Insert(byDrift, record, r => r.driftScore));
    }

    /// <summary>Takes a run off both tables, where it is on them.</summary>
    public void Remove(RunRecord record)
    {
        byDistance.Remove(record);
        byDrift.Remove(record);
    }

    /// <summary>Every replay file a record of this board names.</summary>
    public IEnumerable<string> replayFiles =>
        byDistance.Concat(byDrift).Select(r => r.replayFile).OfType<string>();

    private static int Insert(List<RunRecord> table, RunRecord record, Func<RunRecord, int> figure)
    {
        int value = figure(record);
        int at = 0;
        // Past every run at least as good; among equals the earlier run stays ahead.
        while (at < table.Count && (figure(table[at]) > value || (figure(table[at]) == value && table[at].when <= record.when))) at++;
        if (at >= Size) return 0;
        table.Insert(at, record);
        if (table.Count > Size) table.RemoveAt(Size);
        return at + 1;
    }
}
