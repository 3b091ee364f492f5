using System.Numerics;
using Wriggle.Engine.Core;

namespace Wriggle.Scenes.Tutorials;

/// <summary>One shape of the hand picture: its signed distance (negative inside) and its colour.</summary>
internal sealed record HandPiece(Func<Vector2, float> Distance, Color Color);
