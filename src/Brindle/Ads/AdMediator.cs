namespace Quenwick.Brindle.Ads;

/// <summary>The mediation service behind an ad unit.</summary>
public enum AdMediator
{
    Mock = 0,
    LevelPlay = 1,
    AppLovin = 2,
}
