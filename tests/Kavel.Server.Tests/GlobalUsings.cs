global using Kavel.Server.Tests;
