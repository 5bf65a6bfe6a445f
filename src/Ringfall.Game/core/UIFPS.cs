/*
 * Sums a per-frame rate in Update and counts down real time; when the countdown runs out, the
 * average goes into the Text and the sums restart. Awake reuses a Text already on the object,
 * keeping its style, and otherwise adds and styles one. While no canvas shows the text, windows
 * still restart but nothing is written.
 */
using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>A frame-rate text refreshed once a second: average frames per second and milliseconds per frame.</summary>
public sealed class UIFPS : Behaviour
{
    Text? _text;
    public float _updateInterval = 1f;
    float _lastFrameTime;
    float _accumultatedTime;
    float _maxTime;
    float _stepTime;
    float _leftTime;
    int _frames = 60;

    public Text? text => _text;

    protected override void Awake()
    {
        _text = GetComponent<Text>();
        if (_text is not null) return;
        _text = GameObject.AddComponent<Text>();
        _text.Font = "Arial";
        _text.FontSize = 40;
        _text.Alignment = Alignment.MiddleLeft;
        _text.Color = new Color(0, 1, 0);
        _text.Bold = true;
        _text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        _text.Content = "FPS: 99, 99 ms";
    }

    bool Shown() => _text is { IsActiveAndEnabled: true } && GetComponent<RectTransform>()?.Canvas is not null;

    protected override void Update()
    {
        float now = Time.RealtimeSinceStartup;
        _stepTime = now - _lastFrameTime;
        _leftTime -= _stepTime;
        // Each frame adds its own rate: a 0.02 s step at time scale 1 adds 50. At time scale 0 it
        // adds nothing, so the shown rate falls while the milliseconds, taken from the frame
        // count, do not.
        _accumultatedTime += Time.TimeScale / _stepTime;
        _frames++;
        if (_stepTime > _maxTime) _maxTime = _stepTime;
        // Refilling the countdown here also keeps the writing branch below from running in the
        // same frame.
        if (_leftTime <= 0f && !Shown())
        {
            // Only a canvas draws a text: start the next second without building a string nobody sees.
            _accumultatedTime = 0f;
            _maxTime = 0f;
            _leftTime = _updateInterval;
            _frames = 0;
        }
        if (_leftTime <= 0f)
        {
            if (_text is not null)
                _text.Content = string.Format(CultureInfo.InvariantCulture, "FPS: {0:F2}, {1:F2} ms", _accumultatedTime / _frames, _updateInterval / _frames * 1000f);
            _accumultatedTime = 0f;
            _maxTime = 0f;
            _leftTime = _updateInterval;
            _frames = 0;
        }
        _lastFrameTime = Time.RealtimeSinceStartup;
    }
}
