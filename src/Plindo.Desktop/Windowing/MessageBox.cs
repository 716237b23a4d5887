using System.Numerics;
using Plindo.Client.Assets;
using Plindo.Client.Shell.Language;
using Plindo.Client.Shell.Look;
using Plindo.Desktop.Hosting;
using Plindo.Engine.Graphics;
using Plindo.Engine.Scene;
using Plindo.Engine.Text;
using Plindo.Engine.Widgets;
using Plindo.Server.Hosting;
using SDL;
using SkiaSharp;
using static Plindo.Client.Shell.Language.MyTextReader.TextReader;
using static SDL.SDL3;

namespace Plindo.Desktop.Windowing;

/// <summary>
/// Says why the game cannot start to a player who started it from a launcher and sees no console: in the game's look and
/// the player's language, in a window of its own that its button, Enter or Escape closes.
/// </summary>
sealed unsafe class MessageBox
{
    /// <summary>The game's canvas is 1,080 units wide; the box shows it at half that, 540 points, which any screen holds.</summary>
    const float Width = 1080;
    const float PointsPerUnit = 0.5f;
    const float Margin = 60;
    const float TextWidth = Width - (2 * Margin);
    const float IconSide = 72;

    /// <summary>Taller than any box, whose middle band the window shows.</summary>
    const float CanvasHeight = 4000;

    readonly Stage stage;
    readonly Box backdrop;
    readonly Column content;
    bool closed;

    public MessageBox(StartFailure failure, LanguagesEnum language)
    {
        Language = language;
        var rightToLeft = language == LanguagesEnum.Farsi;
        stage = new Stage(new DesktopDevice(), new(Width, CanvasHeight)) { Camera = { Background = Theme.Ink } };
        Place = failure.Place;
        Texts =
        [
            Written(failure.Title.In(language), Theme.HeadingText, FontWeight.Black, Theme.Ivory, TextWidth - IconSide - Theme.Gap),
            Written(failure.Happened.In(language), Theme.BodyText, FontWeight.Medium, Theme.Ivory),

            // A path is shown as it is written, left to right in Farsi too, and breaks at its separators.
            Latin(Broken(failure.Place, Theme.SmallText), Theme.SmallText, FontWeight.Bold, Theme.Gold),
            Written(failure.Remedy.In(language), Theme.BodyText, FontWeight.Medium, Theme.Muted),
        ];

        var ok = OkButton(Phrase.Ok.In(language));
        backdrop = stage.Root.Add(new Box { Color = Theme.Dusk, BottomColor = Theme.Night });
        content = stage.Root.Add(new Column
        {
            Padding = Margin,
            Spacing = Theme.Gap * 1.5f,
            Mirrored = rightToLeft,
            Children =
            [
                new Row
                {
                    Spacing = Theme.Gap,
                    Children = [new Picture(Art.Icons.Warning, IconSide) { Color = Theme.Gold }, Texts[0]],
                },
                .. Texts.Skip(1),
                ok,
            ],
        });

        stage.RunFrame(0);
        backdrop.Size = new(Width, content.Size.Y);
        Size = new((int)(Width * PointsPerUnit), (int)MathF.Ceiling(content.Size.Y * PointsPerUnit));

        Label Written(string text, float size, FontWeight weight, SKColor color, float width = TextWidth)
        {
            if (!rightToLeft)
                return Latin(text, size, weight, color, width);

            var label = Text(Fonts.Farsi, size, weight, color, width);
            (label.Text, label.RightToLeft) = (ReverseText(LanguageService.Fix(text), addSpace: true), true);
            return label;
        }

        Label Latin(string text, float size, FontWeight weight, SKColor color, float width = TextWidth)
        {
            var label = Text(Fonts.Latin, size, weight, color, width);
            label.Text = text;
            return label;
        }
    }

    public LanguagesEnum Language { get; }

    /// <summary>The folder, file or setting at fault, as the box shows it on a line of its own.</summary>
    public string Place { get; }

    /// <summary>The title, what happened, the place and what to do, as they are laid out.</summary>
    public IReadOnlyList<Label> Texts { get; }

    /// <summary>The window's size in points.</summary>
    public SKSizeI Size { get; }

    public void Draw(SKCanvas canvas, SKSizeI pixels)
    {
        stage.Camera.ScreenSize = new(pixels.Width, pixels.Height);
        stage.Draw(canvas);
    }

    /// <summary>Shows the box and waits until it is closed. Where there is no display it shows nothing.</summary>
    public void Show()
    {
        try
        {
            using var window = new Window(DesktopProgram.Title, Size);
            var input = new WindowInput(window, stage.Input);
            window.Show();
            var previous = SDL_GetTicksNS();
            while (!closed)
            {
                SDL_Event happened;
                if (SDL_WaitEventTimeout(&happened, 16))
                {
                    do
                        Take(happened, input);
                    while (SDL_PollEvent(&happened));
                }

                var now = SDL_GetTicksNS();
                stage.RunFrame((now - previous) / 1e9f);
                previous = now;
                input.ShowState();
                if (stage.NeedsRedraw)
                {
                    Draw(window.BeginPicture(window.PixelSize), window.PixelSize);
                    window.ShowPicture();
                }
            }
        }
        catch (StartupException error)
        {
            Console.Error.WriteLine($"[Warning] The message box cannot be shown: {error.Message}");
        }
    }

    static Label Text(Font font, float size, FontWeight weight, SKColor color, float width) => new(font)
    {
        FontSize = size,
        MinFontSize = Theme.SmallestText,
        Weight = weight,
        Color = color,
        Size = new(width, size),
        Wrap = true,
        Hug = Hug.Height,
        Align = Align.Start,
    };

    /// <summary>Breaks a path after its separators where it would be wider than the box; the label wraps the rest at spaces.</summary>
    static string Broken(string place, float size)
    {
        var lines = new List<string> { "" };
        foreach (var part in Parts(place))
        {
            if (lines[^1].Length > 0 && Fonts.Latin.Measure(lines[^1] + part, FontWeight.Bold) * size > TextWidth)
                lines.Add("");
            lines[^1] += part;
        }

        return string.Join('\n', lines);

        static IEnumerable<string> Parts(string text)
        {
            var start = 0;
            for (var i = 0; i < text.Length; i++)
            {
                if (text[i] is '/' or '\\')
                {
                    yield return text[start..(i + 1)];
                    start = i + 1;
                }
            }

            if (start < text.Length)
                yield return text[start..];
        }
    }

    Button OkButton(string text)
    {
        const float LipHeight = 10;
        var style = ButtonStyle.Gold;
        var face = new Vector2(360, 112 - LipHeight);
        var radius = 112 * 0.34f;
        var label = Text(Language == LanguagesEnum.Farsi ? Fonts.Farsi : Fonts.Latin, 44, FontWeight.Black, style.Text, face.X);
        (label.Text, label.Align) = (Language == LanguagesEnum.Farsi ? LanguageService.Fix(text) : text, Align.Center);
        return new Button
        {
            Size = new(face.X, 112),
            Clicked = Close,
            Children =
            [
                new Box { Size = face, Y = LipHeight / 2, Radius = radius, Color = style.Lip },
                new Box
                {
                    Size = face, Y = -LipHeight / 2, Radius = radius, Color = style.Top, BottomColor = style.Bottom,
                    Children = [label],
                },
            ],
        };
    }

    void Take(in SDL_Event happened, WindowInput input)
    {
        if (happened.Type is SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED)
            Close();
        else if (happened.Type == SDL_EventType.SDL_EVENT_KEY_DOWN
            && happened.key.key is SDL_Keycode.SDLK_RETURN or SDL_Keycode.SDLK_KP_ENTER or SDL_Keycode.SDLK_ESCAPE)
            Close();
        else
            input.Deliver(happened);
    }

    void Close() => closed = true;
}
