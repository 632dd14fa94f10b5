global using Kavel.Play.Tests;
global using Kavel.Play.Tests.Controls;
global using Kavel.Play.Tests.Interface;
global using Kavel.Play.Tests.Journeys;
global using Kavel.Play.Tests.Shell;
global using Kavel.Play.Tests.Wilds;
global using Kavel.Play.Tests.Windows;
global using Kavel.Play.Tests.WorldMap;
