global using Kavel.Platform.Tests;
global using Kavel.Platform.Tests.Animation;
global using Kavel.Platform.Tests.Audio;
global using Kavel.Platform.Tests.Collisions;
global using Kavel.Platform.Tests.Interface;
global using Kavel.Platform.Tests.Navigation;
global using Kavel.Platform.Tests.Rendering;
global using Kavel.Platform.Tests.Scenes;
