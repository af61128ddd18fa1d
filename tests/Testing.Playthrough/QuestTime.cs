namespace Testing.Playthrough;

/// <summary>One quest as the autopilot played it: from its start to its completion, in game seconds (frames of 1/60 s).</summary>
public sealed record QuestTime(string Guid, string Description, double StartSeconds)
{
    public double? EndSeconds { get; set; }

    public double Seconds(double now) => (EndSeconds ?? now) - StartSeconds;

    public override string ToString() => $"{(EndSeconds.HasValue ? Seconds(0d) : double.NaN),8:0.0} s  {Description}";
}
