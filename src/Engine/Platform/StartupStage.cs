namespace Engine.Platform;

/// <summary>The moments of start-up at which hooks run, in this order, once each.</summary>
public enum StartupStage
{
    /// <summary>The code is loaded; nothing is shown yet (before the splash screen).</summary>
    AfterCodeLoad = 0,

    /// <summary>Just before the first scene is loaded.</summary>
    BeforeFirstScene = 1,

    /// <summary>The first scene has loaded and its objects are awake.</summary>
    AfterFirstSceneLoaded = 2,
}
