namespace Decant.Data;

/// Whether diagnostics were switched on on purpose for this launch. The diagnostics components
/// that turn the log switch on deliberately (a consumed armed flag, the logger-status warning)
/// set it. The log switch alone is on by default, so it cannot tell a tester's launch from a
/// player's; the data store's diagnostics unlock needs both.
public static class DiagnosticsLaunch
{
    public static bool Armed { get; set; }
}
