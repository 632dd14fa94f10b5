global using Kavel.Platform.Scenes;
global using Kavel.Platform.Services;
global using Kavel.Platform.Services.Phone;
global using Kavel.Platform.Tasks;
