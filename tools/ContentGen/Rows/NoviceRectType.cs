namespace ContentGen.Rows;

/// <summary>Shape of a guide step's hole.</summary>
enum NoviceRectType { Rect, Circle }
