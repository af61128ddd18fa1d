namespace Quenwick.Brindle.ThirdParty._AppLovin.Desktop;

/// <summary>When a full-screen show pays its revenue.</summary>
public enum MaxRevenueTiming
{
    /// <summary>Right after the displayed event, as the SDK does.</summary>
    AfterDisplayed = 0,
    AfterHidden = 1,

    /// <summary>After displayed and once more after hidden.</summary>
    Twice = 2,
    Never = 3,
}
