namespace Decant.Gameplay;

/// Where the level being played stands, as the screen and the automation see it.
public enum LevelPlayState { Loading, Notice, Playing, Paused, Won, LostBomb, LostTime, Message }
