// Hands the command line to Commands.Run and returns its result as the exit code.
return Decant.LevelGen.Commands.Run(args);
