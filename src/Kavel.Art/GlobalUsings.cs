global using Kavel.Art.Dialogs;
global using Kavel.Art.Figures;
global using Kavel.Art.Figures.Bodies;
global using Kavel.Art.Figures.Motions;
global using Kavel.Art.Modelling;
global using Kavel.Art.Outdoors;
global using Kavel.Art.Widgets;
