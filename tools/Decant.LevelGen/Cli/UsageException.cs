namespace Decant.LevelGen;

/// Bad arguments or a bad input file: reported in one line, exit code 2.
public sealed class UsageException(string message) : Exception(message);
