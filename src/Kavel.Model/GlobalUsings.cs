global using Kavel.Model.Actions.Spatial;
