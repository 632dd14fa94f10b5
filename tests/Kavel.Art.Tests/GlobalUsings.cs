global using Kavel.Art.Tests.Bunker;
global using Kavel.Art.Tests.Content.Passes;
global using Kavel.Art.Tests.Content;
global using Kavel.Art.Tests.Effects;
global using Kavel.Art.Tests.Figures;
global using Kavel.Art.Tests;
global using Kavel.Model.Kernel.ReferenceData.Links;
global using DataNode = Kavel.Model.Kernel.ReferenceData.Links.ReferenceNode;
global using Mention = Kavel.Model.Kernel.ReferenceData.Links.ReferenceMention;
