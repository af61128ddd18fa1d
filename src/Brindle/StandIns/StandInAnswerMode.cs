namespace Quenwick.Brindle.StandIns;

/// <summary>How a scripted stand-in answers an asynchronous call.</summary>
public enum StandInAnswerMode
{
    /// <summary>As the stand-in does by default.</summary>
    Immediate = 0,

    /// <summary>After <see cref="StandInScript.DelaySeconds"/> of real time.</summary>
    Late = 1,

    /// <summary>With a failure carrying <see cref="StandInScript.FailureMessage"/>.</summary>
    Fail = 2,

    /// <summary>Never: the caller waits until it gives up by itself.</summary>
    Never = 3,
}
