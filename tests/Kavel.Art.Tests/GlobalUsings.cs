global using Kavel.Art.Tests;
global using Kavel.Art.Tests.Figures;
