/*
 * Builds the character window: name and level in the header, gear cells on both sides of a turning
 * figure, a health bar below it and eight tiles of stats and needs at the bottom. Build lays out
 * the pane and calls a helper for each region; Stat and Need both start from Tile and differ in
 * the component they add. Preview sets up a separate small scene with its own camera, shows the
 * camera's picture in the stage, and returns an object with a callback that puts the weapon of a
 * given id in the figure's hand.
 */
namespace Kavel.Art.Windows;

public static class StatsTemplate
{
    /// <summary>
    /// Sets both the height of the stage and the place of the health row, which starts 12 below it,
    /// at 356.
    /// </summary>
    private const float FigureHeight = 344;

    /// <summary>
    /// Thresholds in ascending order: Bad at 0, Accent at 25, Text at 50. The need labels share
    /// this one array, so changing an entry at run time would change them all.
    /// </summary>
    private static readonly ColorGradient[] NeedColors = [new(0, Theme.Bad), new(25, Theme.Accent), new(50, Theme.Text)];

    public static StatsDialog Build(BagPanel bag)
    {
        var pane = bag.Pane("Stats");
        var name = Kit.Title(pane.Header).Named("Name");
        var rename = Kit.GlyphButton(pane.Header, "pencil", ButtonKind.Quiet, 32).Named("Rename").With(new ButtonSound(UiSounds.ClickSound));
        // The caption goes in now and the number is added in the initializer below, so the number
        // follows it in the row.
        var level = Kit.Row(pane.Header, 5);
        Kit.Text(level, "ui_stats_level").Tinted(Theme.Accent);

        // One cell and one gap are kept free on each side of the stage for the two columns that
        // Equipment makes, hence twice the inset off the width.
        var inset = BagPanel.CellSize.X + BagPanel.CellGap;
        var stage = Kit.Well(pane.Body).At(inset, 0, BagPanel.Width - 2 * inset, FigureHeight).TakingPointer().Named("Preview");
        // Four columns and eight tiles make two rows, stats above needs. The tiles fall into place
        // in the order of the initializers below, so moving a property there moves its tile.
        var tiles = Kit.Grid(pane.Body, 4, new(126, 58), BagPanel.CellGap).Pin(Align.BottomLeft);
        return pane.Holder.Add(new StatsDialog
        {
            InventoryUiController = bag.Controller,
            Root = pane.Root.Object,
            Container = new()
            {
                NameLabel = name,
                RenameButton = rename,
                LevelNumberLabel = Kit.Text(level).Tinted(Theme.Accent).Named("Level"),
                EquipSlotsController = Equipment(pane.Body),
                HealthController = Health(pane.Body),
                AttackLabel = Stat(tiles, "sword", "damage"),
                AttackSpeedLabel = Stat(tiles, "fist", "attack_speed", "F1"),
                ArmorLabel = Stat(tiles, "shield", "armor"),
                MoveSpeedLabel = Stat(tiles, "speed", "speed"),
                NeedLabels = new Dictionary<string, HungryLabelComponent>
                {
                    ["hunger"] = Need(tiles, "food", "food", Theme.Accent),
                    ["thirst"] = Need(tiles, "water", "water", Theme.Water),
                    ["defecate"] = Need(tiles, "toilet", "comfort", Theme.Muted),
                    ["cleanliness"] = Need(tiles, "shower", "hygiene", Theme.Muted),
                },
                Rotator = stage.RectTransform,
                Preview = Preview(bag.Layer, stage),
            },
        });
    }

    /// <summary>What a character carries on the left and wears on the right, one cell for each tag.</summary>
    public static InventorySlotsController Equipment(UiNode body)
    {
        var root = Kit.Group(body, "Equipment");
        var carried = Kit.Column(root, BagPanel.CellGap).Pin(Align.TopLeft);
        var worn = Kit.Column(root, BagPanel.CellGap).Pin(Align.TopRight);
        (UiNode Column, string Tag, string Glyph)[] places =
        [
            (carried, "weapon", "sword"), (carried, "backpack", "bag"), (carried, "quick", "food"),
            (worn, "head", "head"), (worn, "chest", "shirt"), (worn, "legs", "legs"), (worn, "boots", "boot"),
        ];
        // ToDictionary makes the cells at once, in the order of the list, and throws if a tag
        // occurs twice. The tag also gives the term and the object name, so a new place needs a
        // ui_stats_ term as well.
        var cells = places.ToDictionary(at => at.Tag, at => BagPanel.Cell(at.Column, at.Glyph, $"ui_stats_{at.Tag}").Named(at.Tag));
        // Both properties refer to the same cells, once as a plain list and once by tag.
        return root.Add(new InventorySlotsController { Cells = [.. cells.Values], TagCells = cells });
    }

    private static HealthController Health(UiNode body)
    {
        var row = Kit.Row(body, 16).At(0, FigureHeight + 12, BagPanel.Width, 32).Named("Health");
        Kit.Text(row, "ui_stats_health").Tinted(Theme.Muted);
        var bar = Kit.Bar(row, Theme.Bad).Grow();
        // The green front lies over the bar's own red level. BarAnimation gets both, so it can
        // move them apart when health changes.
        var front = Kit.Picture(bar, Theme.Pill).Tinted(Theme.Good).Fill();
        return row.Add(new HealthController
        {
            Container = new()
            {
                RootGo = row.Object,
                Bar = bar.Add(new BarAnimation { Bar = front, BarBack = bar.Level, DecColor = Theme.Bad, IncColor = Theme.Text }),
                HealthAmountLabel = Kit.Heading(row).Wide(40).Aligned(Align.Right),
            },
        });
    }

    /// <summary>
    /// The format decides the decimals: 1.2 reads as 1 with the default and as 1.2 with the F1 used
    /// for attack speed.
    /// </summary>
    private static StatLabelComponent Stat(UiNode grid, string glyph, string key, string format = "0")
    {
        var (value, swell) = Tile(grid, glyph, key, Theme.Text);
        return value.Add(new StatLabelComponent
        {
            Label = value.Label,
            Icon = value.Icon,
            Animation = swell,
            Format = format,
            DefaultColor = Theme.Text,
            IncreaseColor = Theme.Good,
            DecreaseColor = Theme.Bad,
        });
    }

    /// <summary>
    /// The key picks the caption and the object name and may differ from the key in NeedLabels:
    /// defecate is captioned with ui_stats_comfort. The given color is for the tile, while
    /// NeedColors is passed for the label to go by.
    /// </summary>
    private static HungryLabelComponent Need(UiNode grid, string glyph, string key, Color color)
    {
        var (value, swell) = Tile(grid, glyph, key, color);
        return value.Add(
            new HungryLabelComponent { Label = value.Label, Animation = swell, Colors = NeedColors, IncreaseColor = Theme.Good });
    }

    private static (IconText Value, ClipPlayer Swell) Tile(UiNode grid, string glyph, string key, Color color)
    {
        var well = Kit.Well(grid).AsColumn(2, align: Align.Center).Named(key);
        var value = Kit.Stat(well, glyph, color, 17);
        (value.Label.Font, value.Ensure<StackLayout>().Align) = (Font.Bold, Align.Center);
        Kit.Note(well, $"ui_stats_{key}");
        return (value, value.Add(new ClipPlayer()).With("Swell", 0.6f, Swell));

        // Half a sine wave, so the tile ends at the size it began with: scale 1 at progress 0, 1.3
        // at 0.5 and 1 again at 1.
        void Swell(float progress) => value.Transform.LocalScale = new(1 + 0.3f * MathF.Sin(progress * MathF.PI));
    }

    /// <summary>A figure in a studio of its own, far under the world.</summary>
    private static CharacterPreview Preview(SceneObject layer, Image well)
    {
        // Added beside the UI layer rather than in it, so the layer must have a parent.
        var studio = layer.Parent!.AddChild("Character preview", new(0, -100, 0));
        // The camera below draws only this layer. It is set before any child is added, and nothing
        // here sets it on the children one by one.
        studio.Layer = Layers.Ui;
        // Two levels keep the turns apart: HeroRotation gets the turntable, while the stand under
        // it holds the starting angle of 200 degrees.
        var turntable = studio.AddChild("Turntable");
        var stand = turntable.AddChild("Stand");
        stand.Transform.LocalRotation = Rotation.Euler(new(0, 200, 0));
        var figure = new Figure(stand, FigureDesigns.Survivor);

        // The survivor waves at the player the first time that the window shows it in a place.
        figure.Object.Add(new AnimatorSetTrigger(figure.Animator, CharacterParameters.Emotion));
        var (right, left) = (Hand(figure.RightGrip), Hand(figure.LeftGrip));

        var camera = studio.AddChild("Camera", new(0, 1.35f, -5))
            .Add(new Camera { CullingMask = Layers.Mask(Layers.Ui), FieldOfView = 25 });
        camera.UseStudioLight().Transform.LocalRotation = Rotation.Euler(new(5, 0, 0));
        // Made before the view, so that the figure is drawn over this flat disc and not under it.
        Kit.Disc(well, Theme.Track.WithAlpha(0.6f), 0).Sized(160, 32).Pin(Align.Bottom, y: 14);
        Kit.View(well, camera).Fill();
        // Sits on the well, which takes the pointer, but turns the turntable in the studio.
        well.Add(new HeroRotation { Root = turntable.Transform });
        studio.SetActive(false);
        // Switched off by itself, so what the pools put under it stays hidden even while the
        // studio is active.
        var rack = studio.AddChild("Rack");
        rack.SetActive(false);
        var grips = new Dictionary<string, WeaponContainer>();
        return new(studio, figure.Renderer, id =>
        {
            // Without a model and grip both hands are cleared, since a missing grip does not equal
            // Left. Otherwise the model goes to the left hand for a left-handed weapon and to the
            // right for any other, and the other hand is emptied.
            var (model, grip) = id == "" ? (null, null) : (ItemModels.Of(id), GripOf(id));
            (right.Mesh, left.Mesh) = grip?.WeaponHanding == EWeaponHanding.Left ? ((Mesh?)null, model) : (model, null);
            figure.Animator.SetInt(CharacterParameters.MoveMode, (int)(grip?.MovementAnimation ?? WeaponMovementAnimation.Free));
        });

        // How a weapon is held is told by its template for the field.
        WeaponContainer GripOf(string id)
        {
            // A pool is set up only the first time an id is asked for; later calls read the
            // container from grips.
            if (!grips.ContainsKey(id))
            {
                // First throws if no pool has this id, so each id that gets here needs a held
                // item. Init gives the pool its parent before anything is taken from it.
                var pool = HeldItems.Pools().First(held => held.Key == id);
                pool.Init(rack);
                grips[id] = ((EquipmentController)pool.Take()).WeaponContainer;
            }

            return grips[id];
        }

        // Starts without a mesh and moves with the grip; the callback above fills it.
        static MeshRenderer Hand(Transform grip) => grip.Object.AddChild("Held").Add(new MeshRenderer());
    }
}
