namespace Quenwick.Brindle.StandIns;

/// <summary>The failure a scripted stand-in answers with.</summary>
public sealed class StandInFailureException : Exception
{
    public StandInFailureException(string message)
        : base(message)
    {
    }
}
