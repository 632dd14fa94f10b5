using Kavel.Desktop.Audio;
using Kavel.Desktop.Windowing;

using var window = new GameWindow();
using var stage = Stage.Start();
RaylibAudio.Install();
window.Run();
Application.Shutdown();
