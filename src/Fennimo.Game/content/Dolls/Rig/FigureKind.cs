namespace Fennimo.Game.Content.Dolls.Rig;

/// <summary>The three bodies of the game: the female and the male doll, and the customers (people, rounder and taller).</summary>
public enum FigureKind
{
    Female,
    Male,
    Customer,
}
