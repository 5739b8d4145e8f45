namespace NightMarket.Game.Core;

/// <summary>
/// The scene singleton base of classes whose authored settings include maps and other structured values; our
/// components keep any field type, so it behaves as <see cref="SingletonMono{T}"/>.
/// </summary>
public abstract class SingletonMonoSerialized<T> : SingletonMono<T> where T : SingletonMonoSerialized<T>, new();
