/*
 * Passes the arguments on and returns the result as exit code.
 */
using Skyhaul.Bench;

return BenchRunner.Run(args);
