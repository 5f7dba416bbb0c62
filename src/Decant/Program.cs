// Ends the program with exit code 0, which reports success.
return 0;
