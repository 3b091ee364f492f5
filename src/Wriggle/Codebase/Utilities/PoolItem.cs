using Wriggle.Engine.Core;

namespace Wriggle.Codebase.Utilities;

/// <summary>One template's pool: its instances in creation order, the folder new ones go to, and whether it may grow.</summary>
public readonly record struct PoolItem(List<GameObject> objectList, Transform parent, bool hasLimit);
