namespace Testing.Game;

/// <summary>A step of a game test that did not come true; its message says what, and what the run logged last.</summary>
public sealed class GameTestException(string message) : Exception(message);
