namespace ContentGen.Rows;

/// <summary>Enemy movement kinds.</summary>
enum MoveType { Walk, Run, Jump, Idel, squat, One }
