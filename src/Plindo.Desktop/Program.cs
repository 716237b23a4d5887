using Plindo.Desktop.Hosting;
using Plindo.Desktop.Windowing;

return await DesktopProgram.RunAsync(args, line => MessageBox.ShowError(DesktopProgram.Title, line));
