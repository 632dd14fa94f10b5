global using Kavel.Art.Modelling;
