global using Kavel.Model.Tests.Support;
