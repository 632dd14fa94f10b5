namespace Kavel.Art.Widgets;

/// <summary>Chained helpers for the look of graphics, and the way to the parts of the kit's buttons.</summary>
public static class Styling
{
    extension<T>(T graphic) where T : Graphic
    {
        public T Tinted(Color color)
        {
            graphic.Color = color;
            return graphic;
        }

        /// <summary>Presses stop here, or go to the nearest handler above.</summary>
        public T TakingPointer(bool takes = true)
        {
            graphic.TakesPointer = takes;
            return graphic;
        }

        /// <summary>Makes a button of it, with hover, press and disabled looks.</summary>
        public Button AsButton() => graphic.Pressable().Add(new Button());

        /// <summary>A button's looks, for an object whose own controller handles the pointer.</summary>
        public T Pressable()
        {
            graphic.Ensure<PressFeedback>();
            return graphic.TakingPointer();
        }
    }

    extension(Label label)
    {
        /// <summary>A text that is not translated: a number, a key, a name.</summary>
        public Label Saying(string text)
        {
            label.Text = text;
            return label;
        }

        public Label Aligned(Align align)
        {
            label.Align = align;
            return label;
        }

        public Label Centered() => label.Aligned(Align.Center);

        public Label Styled(float size, Font? font = null)
        {
            (label.FontSize, label.Font) = (size, font ?? label.Font);
            return label;
        }

        public Label Wrapping()
        {
            label.Wrap = true;
            return label;
        }

        /// <summary>Gives it a dark edge, for text with no panel behind it.</summary>
        public Label OverWorld()
        {
            label.Effects |= UiEffects.Shadow;
            return label;
        }
    }

    extension(Button button)
    {
        public Image Face => button.Object.Require<Image>();

        /// <summary>Only of a button with text.</summary>
        public Label Caption => button.Object.Find(Kit.CaptionName)!.Require<Label>();

        /// <summary>Only of a button with a glyph.</summary>
        public Image Icon => button.Object.Find(Kit.IconName)!.Require<Image>();

        public Button Saying(string text)
        {
            button.Caption.Text = text;
            return button;
        }
    }
}
