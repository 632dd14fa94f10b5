global using Kavel.Model.Tests.Actions;
global using Kavel.Model.Tests.Kernel;
global using Kavel.Model.Tests.Rules;
global using Kavel.Model.Tests.Support;
