namespace Decant.Automation;

/// One step of an automation script, as read from the file.
public sealed record ScriptStep(ScriptStepKind Kind, string Action, int Index = -1, float X = 0, float Y = 0,
    string Name = "", float Seconds = 0, string? Fault = null);

public enum ScriptStepKind { TapBottle, Tap, Button, Key, Wait, Settle, Coins, Offline, Pad, Drag, Type, Invalid }
