global using Kavel.Platform.Tests;
global using Kavel.Platform.Tests.Scenes;
