global using Kavel.Model.Actions.Spatial;
global using Kavel.Model.Items.Catalogue;
global using Kavel.Model.Items.Equipment;
global using Kavel.Model.Items.Stacks;
global using Kavel.Model.Items.Storage;
global using Kavel.Model.Items.Tools;
global using Kavel.Model.Items.Use;
