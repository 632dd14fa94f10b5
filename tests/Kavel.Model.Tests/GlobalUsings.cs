global using Kavel.Model.Tests.Actions;
global using Kavel.Model.Tests.Items;
global using Kavel.Model.Tests.Kernel;
global using Kavel.Model.Tests.Rules;
global using Kavel.Model.Tests.State;
global using Kavel.Model.Tests.Support;
