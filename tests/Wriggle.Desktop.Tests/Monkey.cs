namespace Wriggle.Desktop.Tests;

/// <summary>
/// Random real input for the window, from a seed: moves, presses held for a few frames, quick clicks, drags
/// across the window, double clicks and resizes, at the pace of an impatient hand.
/// </summary>
internal sealed class Monkey
{
    private readonly Random _random;
    private readonly XDoTool _mouse;
    private int _width;
    private int _height;

    public Monkey(int seed, XDoTool mouse, int width, int height)
    {
        _random = new Random(seed);
        _mouse = mouse;
        _width = width;
        _height = height;
    }

    /// <summary>The window's size as the last resize asked for.</summary>
    public (int Width, int Height) WindowSize => (_width, _height);

    /// <summary>One random gesture.</summary>
    public void Act()
    {
        var roll = _random.Next(100);
        if (roll < 30)
        {
            Drag();
        }
        else if (roll < 60)
        {
            MoveAnywhere();
            _mouse.Click();
        }
        else if (roll < 75)
        {
            MoveAnywhere();
            _mouse.Press();
            Thread.Sleep(_random.Next(10, 200));
            _mouse.Release();
        }
        else if (roll < 85)
        {
            MoveAnywhere();
            _mouse.Click();
            _mouse.Click();
        }
        else if (roll < 97)
        {
            MoveAnywhere();
        }
        else
        {
            Resize();
        }

        Thread.Sleep(_random.Next(0, 60));
    }

    private void Drag()
    {
        MoveAnywhere();
        _mouse.Press();
        for (var steps = _random.Next(2, 12); steps > 0; steps--)
        {
            MoveAnywhere();
            Thread.Sleep(_random.Next(5, 40));
        }

        _mouse.Release();
    }

    private void MoveAnywhere() => _mouse.MoveTo(_random.Next(_width), _random.Next(_height));

    private void Resize()
    {
        // Sizes from a small landscape window to a tall one, all within the virtual screen.
        _width = _random.Next(300, 1200);
        _height = _random.Next(400, 1300);
        _mouse.ResizeAsync(_width, _height);
    }
}
