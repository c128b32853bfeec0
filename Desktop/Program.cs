/*
 * Runs the command line on the console, returning its exit status.
 */
using Desktop;

return PlayerCommandLine.Run(args, Console.Out, Console.Error);
