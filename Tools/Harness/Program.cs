/*
 * Hands the arguments and console streams to the harness; its result becomes the exit code.
 */
using Harness;

return HarnessCommandLine.Run(args, Console.Out, Console.Error);
