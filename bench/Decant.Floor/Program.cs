// Passes the command-line arguments to one bench run; exit code is 0 once Run returns.
new Decant.Bench.FloorBareProgram().Run(args);
return 0;
