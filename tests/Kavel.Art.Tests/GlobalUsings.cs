global using Kavel.Art.Tests;
global using Kavel.Art.Tests.Content;
global using Kavel.Art.Tests.Content.Passes;
global using Kavel.Art.Tests.Figures;
