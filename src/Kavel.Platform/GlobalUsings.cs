global using Kavel.Platform.Scenes;
global using Kavel.Platform.Tasks;
