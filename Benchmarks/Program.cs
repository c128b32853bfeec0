/*
 * Passes the arguments on and returns the runner's result as exit code.
 */
using Benchmarks;

return BenchmarkRunner.Run(args, Console.Out);
