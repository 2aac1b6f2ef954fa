"""The world's props (house, furniture, task objects, town, park, street, cars): see assets/README.md."""
