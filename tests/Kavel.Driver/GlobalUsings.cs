global using Kavel.Driver;
