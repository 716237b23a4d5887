/*
 * Hands the arguments and the console to CommandLine, whose result becomes the exit code.
 */
using Plindo.Server.Hosting;

return await CommandLine.RunAsync(args, Console.Out, Console.Error);
