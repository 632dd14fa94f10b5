global using Kavel.Art.Tests;
