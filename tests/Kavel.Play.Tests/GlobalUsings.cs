global using Kavel.Play.Tests;
global using Kavel.Play.Tests.Shell;
global using Kavel.Play.Tests.WorldMap;
