using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>
/// Walks its object (the player's character) along the map's path from one waypoint to another at
/// <see cref="Speed"/> path units a second, segment by segment, on the path's curve when it is curved,
/// and calls the finish action on arrival.
/// </summary>
public sealed class WaypointsMover : Component
{
    private int _nextInd;
    private int _finishInd;
    private Action? _finishedAction;
    private readonly SplineCurve _splineCurve = new();
    private float _splineT;
    private float _partTime;
    private bool _isRunning;
    private bool _isForwardDirection;
    private Vector3 segmentStart;

    /// <summary>The road walked along.</summary>
    public MapPath Path { get; set; } = new();

    /// <summary>Path units walked per second.</summary>
    public float Speed = 6f;

    /// <summary>True while a walk is under way.</summary>
    public bool IsRunning => _isRunning;

    /// <summary>Called by the map to walk from one waypoint to another; ignored while a walk runs or when either is not on the path.</summary>
    public void Move(Transform start, Transform finish, Action? finishedAction)
    {
        if (_isRunning)
        {
            return;
        }

        var startInd = Path.Waypoints.IndexOf(start);
        var finishInd = Path.Waypoints.IndexOf(finish);
        if (startInd < 0 || finishInd < 0)
        {
            GameLog.Write("WaypointsMover.Move(): the start or the end is not a waypoint of the path");
            return;
        }

        _finishedAction = finishedAction;
        _finishInd = finishInd;
        _isForwardDirection = startInd < finishInd;
        _nextInd = startInd;
        Transform.Position = WithOwnDepth(start.Position);
        _isRunning = true;
        TakeNextWaypoint();
    }

    protected internal override void Update()
    {
        if (!_isRunning)
        {
            return;
        }

        _splineT += _partTime <= 0f ? 1f : Time.DeltaTime / _partTime;
        if (_splineT >= 1f)
        {
            Transform.Position = WithOwnDepth(Path.Waypoints[_nextInd].Position);
            _splineT = 0f;
            TakeNextWaypoint();
            return;
        }

        var point = Path.IsCurved
            ? _splineCurve.GetPoint(_splineT)
            : Vector3.Lerp(segmentStart, Path.Waypoints[_nextInd].Position, _splineT);
        Transform.Position = WithOwnDepth(point);
    }

    protected internal override void OnDisable()
    {
        // A walk cut short by the map going away ends where the character stands.
        if (_isRunning)
        {
            _isRunning = false;
            Transform.Position = WithOwnDepth(Path.Waypoints[_finishInd].Position);
            var action = _finishedAction;
            _finishedAction = null;
            action?.Invoke();
        }
    }

    private void TakeNextWaypoint()
    {
        if (_nextInd == _finishInd)
        {
            _isRunning = false;
            var action = _finishedAction;
            _finishedAction = null;
            action?.Invoke();
            return;
        }

        var from = _nextInd;
        _nextInd += _isForwardDirection ? 1 : -1;
        var points = Path.Waypoints;
        segmentStart = points[from].Position;
        var end = points[_nextInd].Position;
        if (Path.IsCurved)
        {
            var before = _isForwardDirection ? from - 1 : from + 1;
            var after = _isForwardDirection ? _nextInd + 1 : _nextInd - 1;
            _splineCurve.Points[0] = points[Math.Clamp(before, 0, points.Count - 1)].Position;
            _splineCurve.Points[1] = segmentStart;
            _splineCurve.Points[2] = end;
            _splineCurve.Points[3] = points[Math.Clamp(after, 0, points.Count - 1)].Position;
        }

        var length = Vector2.Distance(new Vector2(segmentStart.X, segmentStart.Y), new Vector2(end.X, end.Y));
        _partTime = Speed <= 0f ? 0f : length / Speed;
    }

    private Vector3 WithOwnDepth(Vector3 point) => point with { Z = Transform.Position.Z };
}
