global using Kavel.Model.Tests.Kernel;
global using Kavel.Model.Tests.Rules;
global using Kavel.Model.Tests.Support;
