/*
 * Runs the game, showing message boxes on screen, and returns its exit code.
 */
using Plindo.Desktop.Hosting;

return await DesktopProgram.RunAsync(args, box => box.Show());
