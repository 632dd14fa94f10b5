global using Kavel.Tour;
global using Kavel.Tour.Chapters;
