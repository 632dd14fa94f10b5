global using Kavel.Client.Field.Animation;
global using Kavel.Client.Render;
global using Kavel.Client.Render.Effects;
global using Kavel.Client.Render.Minimap;
global using Kavel.Client.Render.Sun;
