global using Kavel.Play.Tests;
global using Kavel.Play.Tests.Shell;
