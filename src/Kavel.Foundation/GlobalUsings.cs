global using Kavel.Foundation;
global using Kavel.Foundation.Data;
global using Kavel.Foundation.Geometry;
