global using Kavel.Art.Tests.Bunker;
global using Kavel.Art.Tests.Content.Passes;
global using Kavel.Art.Tests.Content;
global using Kavel.Art.Tests.Effects;
global using Kavel.Art.Tests.Figures;
global using Kavel.Art.Tests;
